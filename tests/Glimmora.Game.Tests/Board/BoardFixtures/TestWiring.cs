using Framework.Audio.Interfaces;
using Framework.Event.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.Time.Systems;
using Game.Level.Interfaces;
using Glimmora.Game.Tests.Board.Chain.Support;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>
/// Board dependencies for tests: the shared contexts, a level, recording stand-ins for events and sound, and
/// generators that all start from one seed; and the board's systems built from the slices a test selects.
/// </summary>
public static class TestWiring
{
    public static BoardDependencies Dependencies(
        ILevelService? level = null,
        IEventLayer? events = null,
        IAudioService? audio = null,
        Func<float>? frameSeconds = null,
        int seed = 7) =>
        new()
        {
            Contexts = Contexts.sharedInstance,
            Level = level ?? BoardLevels.Service(1, 1),
            EventLayer = events ?? new RecordingEventLayer(),
            Audio = audio ?? new RecordingAudioService(),
            NewRandom = () => new Random(seed),
            FrameSeconds = frameSeconds ?? FrameClock.Engine,
        };

    /// <summary>The systems of the given slices of the board's table, in table order.</summary>
    public static ClassicModeSystems Systems(BoardDependencies dependencies, params BoardSlice[] slices) =>
        new(dependencies, BoardSystemTable.Rows.Only(slices));

    /// <summary>One system of the board's table, built as its row builds it, to drive by hand.</summary>
    public static TSystem System<TSystem>(BoardDependencies dependencies)
        where TSystem : Glimmora.Ecs.ISystem =>
        BoardSystemTable.Rows.Build<TSystem>(dependencies);
}

using Game.Gameplay;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Tween.Systems;
using Game.Level.Interfaces;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Chain.Support;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>
/// The board's hit, disposal, gravity and clock systems in their places of the board's system
/// list, with the event systems last; the systems of other features are left out.
/// </summary>
public sealed class BoardLoop
{
    public BoardLoop(Contexts contexts, ILevelService level, int seed = 7, Func<float, float>? fallEase = null)
    {
        var dependencies = new BoardDependencies
        {
            Contexts = contexts,
            Level = level,
            EventLayer = Events,
            Audio = new RecordingAudioService(),
            NewRandom = () => new Random(seed),
            FrameSeconds = Clock.Read,
            FallEase = fallEase ?? (t => t),
            ShuffleEase = t => t,
        };
        Systems = new ClassicModeSystems(dependencies, Rows);
        Systems.Initialize();
    }

    /// <summary>The rows this loop runs: clock, start, hits, fill, fall, tweens, disposal, event systems.</summary>
    public static BoardSystemRows Rows { get; } = BoardSystemTable.Rows.Only(
        BoardSystemTable.Clock, typeof(StartGameSystem), BoardSystemTable.Hits, BoardSystemTable.Fill, BoardSystemTable.Fall,
        typeof(PositionTweenSystem), BoardSystemTable.Disposal, typeof(GameEventSystems));

    public Feature Systems { get; }

    public ManualClock Clock { get; } = new();

    public RecordingEventLayer Events { get; } = new();

    /// <summary>Runs one board frame and its cleanup.</summary>
    public void Frame()
    {
        Systems.Execute();
        Systems.Cleanup();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; returns how many ran.</summary>
    public int FramesUntil(Func<bool> done, int limit = 2000)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            Frame();
            if (done())
            {
                return frames;
            }
        }

        throw new TimeoutException($"Not done after {limit} frames.");
    }

    /// <summary>Runs frames until nothing falls and no fill waits; returns how near any two chips came at any frame.</summary>
    public float PlayOutClosest(GameContext game)
    {
        var closest = float.MaxValue;
        var chips = game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Position));
        FramesUntil(() =>
        {
            var all = chips.GetEntities();
            for (var i = 0; i < all.Length; i++)
            {
                for (var j = i + 1; j < all.Length; j++)
                {
                    closest = Math.Min(closest, Vector2.Distance(all[i].position.Value, all[j].position.Value));
                }
            }

            return game.GetGroup(GameMatcher.Falling).count == 0 && !game.isWaitingForFill;
        });
        return closest;
    }

    /// <summary>Stops the collectors so that the contexts can be reset.</summary>
    public void Stop()
    {
        Systems.DeactivateReactiveSystems();
        Systems.TearDown();
    }
}

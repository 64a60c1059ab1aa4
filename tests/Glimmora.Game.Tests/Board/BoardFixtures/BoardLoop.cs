using Game.Gameplay.Features.Blocker.Systems;
using Game.Gameplay.Features.Dispose.Systems;
using Game.Gameplay.Features.Fall.Systems;
using Game.Gameplay.Features.Fill.Systems;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Grass.Systems;
using Game.Gameplay.Features.Hp.Systems;
using Game.Gameplay.Features.Time.Systems;
using Game.Gameplay.Features.Tween.Systems;
using Game.Level.Interfaces;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>
/// The board's hit, disposal, gravity and clock systems in their places of the board's system
/// list, with the event systems last; the systems of other features are left out.
/// </summary>
public sealed class BoardLoop
{
    public BoardLoop(Contexts contexts, ILevelService level, int seed = 7, Func<float, float>? fallEase = null)
    {
        var game = contexts.game;
        Systems = new Feature("Board loop under test");
        Systems.Add(new ReduceTimeSystem(game, Clock.Read));
        Systems.Add(new ElapsedTimeSystem(game, Clock.Read));
        Systems.Add(new StartGameSystem(game));
        Systems.Add(new ReduceHpByDamageSystem(game));
        Systems.Add(new ReduceHpSystem(game));
        Systems.Add(new CrateHpReduceByDamageSystem(game));
        Systems.Add(new CrateHpReduceByBoosterCreationSystem(game));
        Systems.Add(new GrassHpReduceByDamageSystem(game));
        Systems.Add(new GrassHpReduceByReduceHpSystem(game));
        Systems.Add(new GrassHpReduceByBoosterCreationSystem(game));
        Systems.Add(new DisposeReduceHpSystem(game));
        Systems.Add(new MarkChipsForDisposeByHpSystem(game));
        Systems.Add(new FillEmptyTilesSystem(game, level, null, Events, new Random(seed)));
        Systems.Add(new TriggerFillByReduceHpSystem(game));
        Systems.Add(new TriggerFillByChipDestroySystem(game));
        Systems.Add(new TweenFallenChipsSystem(game));
        Systems.Add(new ReTweenFallenChipsSystem(game));
        Systems.Add(new PositionTweenSystem(game, fallEase ?? (t => t), t => t));
        Systems.Add(new DisposeMarkedGameEntitiesSystem(game));
        Systems.Add(new DisposeDamagesSystem(game));
        Systems.Add(new GameEventSystems(contexts));
        Systems.Initialize();
    }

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

    /// <summary>Stops the collectors so that the contexts can be reset.</summary>
    public void Stop()
    {
        Systems.DeactivateReactiveSystems();
        Systems.TearDown();
    }
}

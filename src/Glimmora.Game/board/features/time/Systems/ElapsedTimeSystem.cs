/*
 * Advances the counter of each entity in the ElapsedTime group on every Execute, with the frame
 * length taken from the function passed in or, without one, from FrameClock.Engine.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Time.Systems;

/// <summary>Adds the frame time to every <c>ElapsedTime</c>.</summary>
public sealed class ElapsedTimeSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _counting;
    private readonly Func<float> _frameSeconds;

    public ElapsedTimeSystem(GameContext context, Func<float>? frameSeconds = null)
    {
        _counting = context.GetGroup(GameMatcher.ElapsedTime);
        _frameSeconds = frameSeconds ?? FrameClock.Engine;
    }

    public void Execute()
    {
        // Frame time is in seconds and the counters are in milliseconds: 0.016 adds 16.
        var elapsed = _frameSeconds() * 1000f;
        foreach (var entity in _counting)
        {
            entity.ReplaceElapsedTime(entity.elapsedTime.Value + elapsed);
        }
    }
}

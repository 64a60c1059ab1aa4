using Glimmora.Ecs;

namespace Game.Gameplay.Features.Time.Systems;

/// <summary>
/// Counts every <c>Delay</c> down, and once no delay is left the <c>RemainingTime</c> of a tween.
/// A delay that runs out is removed: that removal is what delayed actions wait for.
/// </summary>
public sealed class ReduceTimeSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _timed;
    private readonly Func<float> _frameSeconds;
    private readonly List<GameEntity> _buffer = [];

    public ReduceTimeSystem(GameContext context, Func<float>? frameSeconds = null)
    {
        _timed = context.GetGroup(GameMatcher.AnyOf(GameMatcher.Delay, GameMatcher.RemainingTime));
        _frameSeconds = frameSeconds ?? FrameClock.Engine;
    }

    public void Execute()
    {
        var elapsed = _frameSeconds() * 1000f;

        // Removing a delay changes the group, so walk a copy taken now.
        foreach (var entity in _timed.GetEntities(_buffer))
        {
            if (entity.hasDelay)
            {
                var delay = CountDown(entity.delay.Value, elapsed);
                if (delay <= 0f)
                {
                    entity.RemoveDelay();
                }
                else
                {
                    entity.ReplaceDelay(delay);
                }
            }
            else
            {
                entity.ReplaceRemainingTime(CountDown(entity.remainingTime.Value, elapsed));
            }
        }

        _buffer.Clear();
    }

    // Never below 0 and never above where it was.
    private static float CountDown(float value, float elapsed) => MathF.Max(0f, MathF.Min(value, value - elapsed));
}

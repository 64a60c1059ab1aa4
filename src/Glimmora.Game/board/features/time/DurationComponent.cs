/*
 * Holds a length of time; the shuffle glide sets it in milliseconds.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Time.Components;

[Context("Game")]
public sealed class DurationComponent : IComponent
{
    public float Value;
}

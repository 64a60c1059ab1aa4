/*
 * Holds the time left; a shuffle glide starts it at its full duration.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Time.Components;

[Context("Game")]
public sealed class RemainingTimeComponent : IComponent
{
    public float Value;
}

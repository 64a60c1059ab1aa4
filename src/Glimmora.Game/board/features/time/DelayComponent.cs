/*
 * Holds a delay as a plain number and counts nothing itself.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Time.Components;

[Context("Game")]
public sealed class DelayComponent : IComponent
{
    public float Value;
}

/*
 * Lets a Game entity carry a float as view disposal delay.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Dispose.Components;

[Context("Game")]
public sealed class DisposeViewDelayComponent : IComponent
{
    public float Value;
}

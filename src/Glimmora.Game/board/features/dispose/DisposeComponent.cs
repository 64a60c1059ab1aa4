/*
 * Marks Game or Input entities for destruction through isMarkedForDispose.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Dispose.Components;

[Context("Game")]
[Context("Input")]
[FlagName("isMarkedForDispose")]
public sealed class DisposeComponent : IComponent
{
}

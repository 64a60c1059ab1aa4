/*
 * Flags the one indicator entity, reached through the context's boosterIndicatorEntity.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Components;

[Context("Game")]
[Unique]
public sealed class BoosterIndicatorComponent : IComponent
{
}

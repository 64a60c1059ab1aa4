/*
 * Unique flag whose presence requests a refill; FillEmptyTilesSystem destroys its entity
 * afterwards.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Fill.Components;

[Context("Game")]
[Unique]
[FlagName("isWaitingForFill")]
public sealed class FillComponent : IComponent
{
}

/*
 * Flags a Game entity as a board chip, without data.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chip.Components;

[Context("Game")]
public sealed class ChipComponent : IComponent
{
}

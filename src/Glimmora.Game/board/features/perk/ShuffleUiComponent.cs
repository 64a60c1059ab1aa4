/*
 * Marks the shuffle panel as open, through the context's isActiveShuffleUi flag.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Components;

[Context("Game")]
[Unique]
[FlagName("isActiveShuffleUi")]
public sealed class ShuffleUiComponent : IComponent
{
}

/*
 * Marks a tap request; ListenTapSystem adds the Index of the tapped cell beside it.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Interaction.Components;

[Context("Game")]
public sealed class TapComponent : IComponent
{
}

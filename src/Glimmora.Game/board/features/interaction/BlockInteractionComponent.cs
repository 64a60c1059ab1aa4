/*
 * While this flag is set, ListenTapSystem lets no tap through to the board.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Interaction.Components;

[Context("Game")]
[Unique]
public sealed class BlockInteractionComponent : IComponent
{
}

/*
 * Acts as a flag on Game entities: it carries no data, only presence.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chain.Components;

[Context("Game")]
public sealed class LineComponent : IComponent
{
}

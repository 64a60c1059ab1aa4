/*
 * Flags an entity as a crate and holds no data; its remaining strength is in Hp.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Blocker.Components;

[Context("Game")]
public sealed class CrateComponent : IComponent
{
}

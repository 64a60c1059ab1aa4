/*
 * Ties an entity to its view controller; while present, LoadAssetSystem skips the entity.
 */
using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.View.Components;

[Context("Game")]
public sealed class ViewComponent : IComponent
{
    public IViewController Instance = null!;
}

using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Components;

[Context("Game")]
public sealed class ShufflingComponent : IComponent
{
    public Vector2Int From;
}

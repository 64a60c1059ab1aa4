/*
 * Resource path whose adding makes LoadAssetSystem seek a view for a viewless entity.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.View.Components;

[Context("Game")]
public sealed class AssetComponent : IComponent
{
    public string Path = null!;
}

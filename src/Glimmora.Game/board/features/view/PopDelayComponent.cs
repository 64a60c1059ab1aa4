using Glimmora.Ecs;

namespace Game.Gameplay.Features.View.Components;

/// <summary>Seconds after a chain is cleared at which this chip's view pops, so the chain clears as a sweep along itself.</summary>
[Context("Game")]
public sealed class PopDelayComponent : IComponent
{
    public float Value;
}

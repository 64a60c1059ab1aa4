using Glimmora.Ecs;

namespace Game.Gameplay.Features.BombBombTest.Components;

[Context("Game")]
public sealed class BombBombTestComponent : IComponent
{
}

/*
 * Tags a request entity whose arrival makes BombBombTestSystem place its two bombs.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Test.Components;

[Context("Game")]
public sealed class BombBombTestComponent : IComponent
{
}

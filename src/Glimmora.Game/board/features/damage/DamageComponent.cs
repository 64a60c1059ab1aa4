/*
 * Carries a request's damage amount until DisposeDamagesSystem destroys the request.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Damage.Components;

[Context("Game")]
public sealed class DamageComponent : IComponent
{
    public int Damage;
}

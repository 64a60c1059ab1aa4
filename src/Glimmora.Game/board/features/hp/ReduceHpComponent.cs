/*
 * Marks a request whose hp is subtracted from a chip once its Delay is removed.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hp.Components;

[Context("Game")]
public sealed class ReduceHpComponent : IComponent
{
}

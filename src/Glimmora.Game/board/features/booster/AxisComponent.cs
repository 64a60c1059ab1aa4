/*
 * Gives an entity its sweep axis; effects without one sweep horizontally.
 */
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Components;

[Context("Game")]
public sealed class AxisComponent : IComponent
{
    public AxisType Value;
}

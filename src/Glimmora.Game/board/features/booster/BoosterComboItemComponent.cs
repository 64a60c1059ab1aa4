/*
 * Stores an item's part in a booster combination: the effect, its axis and whether it is the
 * centre.
 */
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Components;

[Context("Game")]
public sealed class BoosterComboItemComponent : IComponent
{
    public bool IsCenter;

    public BoosterEffect Type;

    public AxisType Axis;
}

using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Objective.Utils;

namespace Game.Gameplay.Features.Booster.Utils;

/// <summary>Whether a tap request sets off a booster in its frame.</summary>
public static class BoosterTap
{
    /// <summary>
    /// True when the tap lands on a booster's cell, no hit is pending (a tap then is lost) and a move is left to pay
    /// for it.
    /// </summary>
    public static bool SetsOff(GameContext context, GameEntity tap) =>
        tap.hasIndex
        && BoardUtil.IsBooster(context.GetEntityWithChipIndex(tap.index.Value))
        && context.GetGroup(GameMatcher.ReduceHp).count == 0
        && MoveCountGuard.HasMoveLeft(context);
}

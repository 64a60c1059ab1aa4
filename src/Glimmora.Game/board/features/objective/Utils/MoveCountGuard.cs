namespace Game.Gameplay.Features.Objective.Utils;

/// <summary>
/// At 0 moves the level stays active while the last move settles, until it is won or lost; in that time nothing the
/// player does acts on the board: no chain starts, no booster goes off and no hammer strikes.
/// </summary>
public static class MoveCountGuard
{
    /// <summary>Whether the player has a move left.</summary>
    public static bool HasMoveLeft(GameContext context) => context.moveCount.Value > 0;
}

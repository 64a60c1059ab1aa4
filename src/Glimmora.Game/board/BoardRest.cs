namespace Game.Gameplay;

/// <summary>
/// Whether a board has come to rest: nothing falls, tweens, waits or waits for a fill, and no booster effect or hit
/// is pending (a tapped booster's effect waits one frame with no hit scheduled yet).
/// </summary>
public static class BoardRest
{
    public static bool IsSettled(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return !game.isWaitingForFill
            && game.GetGroup(GameMatcher.Falling).count == 0
            && game.GetGroup(GameMatcher.Tween).count == 0
            && game.GetGroup(GameMatcher.AnyOf(GameMatcher.ReduceHp, GameMatcher.Delay, GameMatcher.BoosterEffect)).count == 0;
    }
}

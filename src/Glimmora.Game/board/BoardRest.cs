using Game.Gameplay.Features.Perk.Systems;
using Glimmora.Ecs;

namespace Game.Gameplay;

/// <summary>
/// Whether a board has come to rest and stays so until the player acts: nothing falls, tweens, waits or waits for a
/// fill, no booster effect or hit is pending (a tapped booster's effect waits one frame with no hit scheduled yet),
/// and no shuffle is asked for or about to start (a board that came to rest without a chain is re-dealt on the next
/// frame, so for that frame it only looks still).
/// </summary>
public static class BoardRest
{
    // Made once: a matcher is never changed once made, and each context keeps its group by it.
    private static readonly IMatcher<GameEntity> _pending =
        GameMatcher.AnyOf(GameMatcher.ReduceHp, GameMatcher.Delay, GameMatcher.BoosterEffect, GameMatcher.Shuffle);

    /// <param name="game">The board's context.</param>
    /// <param name="autoShuffle">The board's automatic shuffle, when its systems run.</param>
    public static bool IsSettled(GameContext game, AutoShuffleSystem? autoShuffle)
    {
        ArgumentNullException.ThrowIfNull(game);
        return !game.isWaitingForFill
            && game.GetGroup(GameMatcher.Falling).count == 0
            && game.GetGroup(GameMatcher.Tween).count == 0
            && game.GetGroup(_pending).count == 0
            && autoShuffle?.IsPending != true;
    }
}

using Game.Gameplay.Features.Booster.Enums;

namespace Game.Gameplay.Features.Chain.Utils;

/// <summary>Which booster a chain of a given length leaves, and the mark on its last chip that shows it.</summary>
public static class ChainBoosterMark
{
    public const int RocketLength = 6;
    public const int BombLength = 9;

    /// <summary>The booster a chain of <paramref name="length"/> chips leaves, or none.</summary>
    public static BoosterType? For(int length) => length >= BombLength ? BoosterType.Bomb
        : length >= RocketLength ? BoosterType.Rocket
        : null;

    /// <summary>Marks the chain's last chip with the booster the chain's length makes, if any.</summary>
    public static void MarkLast(GameContext game)
    {
        var count = game.chain.Count;
        if (For(count) is { } booster)
        {
            game.GetEntityWithChainItem(count - 1)?.ReplaceMarkForBooster(booster);
        }
    }
}

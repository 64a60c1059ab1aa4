using System.Globalization;
using Game.User.Data;

namespace Game.User.Utils;

/// <summary>Brings a stored record's counts into the ranges the game can hold (a hand-edited or damaged record).</summary>
public static class UserDataRanges
{
    /// <summary>Lives 0 to the maximum, coins and booster and perk counts not negative, the next level at least 1.</summary>
    /// <returns>One "field: stored → kept" entry per value changed; empty when the record was in range.</returns>
    public static List<string> Clamp(UserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        var changes = new List<string>();
        userData.RemainingLives = Clamped(userData.RemainingLives, 0, GameConstants.MaxLifeAmount, nameof(UserData.RemainingLives), changes);
        userData.CurrentCoin = Clamped(userData.CurrentCoin, 0, int.MaxValue, nameof(UserData.CurrentCoin), changes);

        // One below the top, so that winning the level still raises it.
        userData.LastLevel = Clamped(userData.LastLevel, 1, int.MaxValue - 1, nameof(UserData.LastLevel), changes);
        foreach (var booster in userData.Boosters)
        {
            booster.Amount = Clamped(booster.Amount, 0, int.MaxValue, $"{nameof(UserData.Boosters)}[{booster.Type}]", changes);
        }

        foreach (var perk in userData.Perks)
        {
            perk.Amount = Clamped(perk.Amount, 0, int.MaxValue, $"{nameof(UserData.Perks)}[{perk.Type}]", changes);
        }

        return changes;
    }

    private static int Clamped(int value, int min, int max, string field, List<string> changes)
    {
        var kept = Math.Clamp(value, min, max);
        if (kept != value)
        {
            changes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} {value} → {kept}"));
        }

        return kept;
    }
}

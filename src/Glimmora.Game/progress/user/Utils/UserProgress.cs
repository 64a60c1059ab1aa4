using Game.User.Interfaces;

namespace Game.User.Utils;

/// <summary>Moves a player's record on to a given level, as if every level before it had been won.</summary>
public static class UserProgress
{
    /// <summary>
    /// Raises the player's next level to <paramref name="level"/> one level at a time, through the same step a won
    /// level takes; a player already there or further stays where they are.
    /// </summary>
    public static void ReachLevel(this IUserService user, int level)
    {
        ArgumentNullException.ThrowIfNull(user);
        while (user.LastLevel < level)
        {
            user.IncrementLastLevel();
        }
    }
}

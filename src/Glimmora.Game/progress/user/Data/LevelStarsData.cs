namespace Game.User.Data;

/// <summary>The most stars the player has won on one level.</summary>
public sealed class LevelStarsData
{
    /// <summary>The 1-based level number.</summary>
    public int Level { get; set; }

    public int Stars { get; set; }

    public LevelStarsData()
    {
    }

    public LevelStarsData(int level, int stars)
    {
        Level = level;
        Stars = stars;
    }
}

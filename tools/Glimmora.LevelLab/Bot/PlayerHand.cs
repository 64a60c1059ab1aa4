namespace Glimmora.LevelLab.Bot;

/// <summary>
/// What the player may do besides chains and booster taps: the hammers and shuffles in stock, and whether a booster
/// swiped onto a neighbouring one sets it off (user group "a").
/// </summary>
public sealed record PlayerHand(int Hammers, int Shuffles, bool CanSwipe)
{
    /// <summary>No perks and no booster swipe.</summary>
    public static PlayerHand None { get; } = new(0, 0, false);
}

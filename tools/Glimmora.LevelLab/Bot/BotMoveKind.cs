namespace Glimmora.LevelLab.Bot;

/// <summary>What the bot's finger does for one move.</summary>
public enum BotMoveKind
{
    /// <summary>Dragged across the cells of a chain.</summary>
    Chain,

    /// <summary>Tapped a booster.</summary>
    Tap,

    /// <summary>Put down on one booster and lifted on a neighbouring one, which goes off as if tapped (user group "a").</summary>
    Swipe,

    /// <summary>Pressed the hammer button of the bottom bar, then tapped the cell to strike.</summary>
    Hammer,

    /// <summary>Pressed the shuffle button of the bottom bar, then the shuffle panel's apply button.</summary>
    Shuffle,
}

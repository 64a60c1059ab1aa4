namespace Game.Content;

/// <summary>The faces the menus' cards and buttons come in.</summary>
public enum MenuColor
{
    Navy,
    Green,
    Red,
    Blue,
    Yellow,
    Purple,
}

namespace Game.Screens.Buttons;

/// <summary>What a button does, which decides its click sound.</summary>
public enum ButtonType
{
    Basic,
    Toggle,
    Open,
    Close,
}

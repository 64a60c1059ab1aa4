namespace Framework.Audio.Models;

/// <summary>A classification of button sounds; nothing takes it.</summary>
public enum UIButtonType
{
    Back = 0,
    Click = 1,
    GenericClick1 = 2,
    GenericClick2 = 3,
    GenericClick3 = 4,
    Customization = 5,
    Home = 6,
    Shop = 7,
    Play = 8,
    PlayAlternative = 9,
    PopUpClose = 10,
}

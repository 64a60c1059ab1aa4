using Game.Content.Art;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The colours the menus share, taken from the board's so the two read as one game.</summary>
public static class UiPalette
{
    public static readonly Color BackgroundTop = ArtPalette.BackgroundTop;
    public static readonly Color BackgroundBottom = ArtPalette.BackgroundBottom;
    public static readonly Color PanelFace = Color.FromBytes(58, 72, 128);
    public static readonly Color Title = new(1f, 0.87f, 0.42f, 1f);
    public static readonly Color Label = new(0.95f, 0.95f, 1f, 1f);
    public static readonly Color Muted = new(0.72f, 0.74f, 0.90f, 1f);
    public static readonly Color Dim = new(0.02f, 0.02f, 0.08f, 0.7f);
    public static readonly Color Shadow = new(0.02f, 0.02f, 0.08f, 0.55f);
}

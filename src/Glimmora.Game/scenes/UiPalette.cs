using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The colours the menus share.</summary>
public static class UiPalette
{
    public static readonly Color BackgroundTop = new(0.20f, 0.16f, 0.38f, 1f);
    public static readonly Color BackgroundBottom = new(0.07f, 0.06f, 0.16f, 1f);
    public static readonly Color Panel = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Title = new(1f, 0.87f, 0.42f, 1f);
    public static readonly Color Label = new(0.93f, 0.92f, 1f, 1f);
    public static readonly Color Muted = new(0.70f, 0.68f, 0.85f, 1f);
    public static readonly Color PlayButton = new(0.30f, 0.78f, 0.42f, 1f);
    public static readonly Color PlayButtonShade = new(0.18f, 0.56f, 0.30f, 1f);
    public static readonly Color BackButton = new(0.93f, 0.42f, 0.40f, 1f);
    public static readonly Color BackButtonShade = new(0.70f, 0.26f, 0.28f, 1f);
}

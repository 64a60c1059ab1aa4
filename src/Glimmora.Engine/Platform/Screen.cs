namespace Glimmora.Engine;

/// <summary>Static access to the screen of the running engine's backend.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => GameEngine.RequireCurrent().Backend.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => GameEngine.RequireCurrent().Backend.ScreenHeight;

    /// <summary>The part of the screen free of notches and bars, pixels, y up from the bottom.</summary>
    public static Rect SafeArea => GameEngine.RequireCurrent().Backend.SafeArea;

    /// <summary>Dots per inch.</summary>
    public static float Dpi => GameEngine.RequireCurrent().Backend.Dpi;

    /// <summary>Screen dimming: seconds, or <see cref="Engine.SleepTimeout.NeverSleep"/> / <see cref="Engine.SleepTimeout.SystemSetting"/>.</summary>
    public static int SleepTimeout
    {
        get => GameEngine.RequireCurrent().Application.SleepTimeout;
        set => GameEngine.RequireCurrent().Application.SleepTimeout = value;
    }
}

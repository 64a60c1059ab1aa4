namespace Glimmora.Engine;

/// <summary>Special values of <see cref="Screen.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims while the application runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen follows the system's setting.</summary>
    public const int SystemSetting = -2;
}

namespace Glimmora.Desktop.Splash;

/// <summary>Where a splash chip is in its pop cycle.</summary>
public enum SplashChipState
{
    /// <summary>Bobbing, reacting to the pointer.</summary>
    Idle,

    /// <summary>Bursting after a click.</summary>
    Popping,

    /// <summary>Gone for a moment.</summary>
    Hidden,

    /// <summary>Springing back.</summary>
    Growing,
}

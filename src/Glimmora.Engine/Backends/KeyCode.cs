namespace Glimmora.Engine.Backends;

/// <summary>Keyboard keys the engine reports.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>Escape.</summary>
    Escape,

    /// <summary>Enter / Return.</summary>
    Enter,

    /// <summary>Space bar.</summary>
    Space,

    /// <summary>Backspace.</summary>
    Backspace,

    /// <summary>Tab.</summary>
    Tab,

    /// <summary>Arrow up.</summary>
    UpArrow,

    /// <summary>Arrow down.</summary>
    DownArrow,

    /// <summary>Arrow left.</summary>
    LeftArrow,

    /// <summary>Arrow right.</summary>
    RightArrow,

    /// <summary>The key left of 1 (` / ~).</summary>
    BackQuote,

    /// <summary>F1.</summary>
    F1,

    /// <summary>F2.</summary>
    F2,

    /// <summary>F3.</summary>
    F3,

    /// <summary>F4.</summary>
    F4,

    /// <summary>F5.</summary>
    F5,

    /// <summary>F6.</summary>
    F6,

    /// <summary>F7.</summary>
    F7,

    /// <summary>F8.</summary>
    F8,

    /// <summary>F9.</summary>
    F9,

    /// <summary>F10.</summary>
    F10,

    /// <summary>F11.</summary>
    F11,

    /// <summary>F12.</summary>
    F12,

    /// <summary>Digit 0.</summary>
    Alpha0,

    /// <summary>Digit 1.</summary>
    Alpha1,

    /// <summary>Digit 2.</summary>
    Alpha2,

    /// <summary>Digit 3.</summary>
    Alpha3,

    /// <summary>Digit 4.</summary>
    Alpha4,

    /// <summary>Digit 5.</summary>
    Alpha5,

    /// <summary>Digit 6.</summary>
    Alpha6,

    /// <summary>Digit 7.</summary>
    Alpha7,

    /// <summary>Digit 8.</summary>
    Alpha8,

    /// <summary>Digit 9.</summary>
    Alpha9,

    /// <summary>Letter A.</summary>
    A,

    /// <summary>Letter D.</summary>
    D,

    /// <summary>Letter H.</summary>
    H,

    /// <summary>Letter M.</summary>
    M,

    /// <summary>Letter P.</summary>
    P,

    /// <summary>Letter Q.</summary>
    Q,

    /// <summary>Letter R.</summary>
    R,

    /// <summary>Letter S.</summary>
    S,

    /// <summary>The left Alt key (a modifier: read it held, as in Alt+Enter).</summary>
    LeftAlt,

    /// <summary>The right Alt key (AltGr on many layouts).</summary>
    RightAlt,

    /// <summary>Letter W.</summary>
    W,
}

/*
 * Holds one hand-written table of key pairs and derives from it, once at type initialization, a
 * lookup in the opposite direction, so a key is added or changed in the table alone and both
 * directions stay in step.
 */
using Glimmora.Engine.Backends;
using Raylib_cs;

namespace Glimmora.Engine.Raylib;

/// <summary>The engine's keys and the Raylib keys they are read from.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key without a row here has no translation in either direction. Each Raylib key may appear
    /// in one row only, because it becomes a dictionary key below; names can differ between the two
    /// sides, as with BackQuote and Grave.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey RaylibKey)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Backspace, KeyboardKey.Backspace),
        (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.UpArrow, KeyboardKey.Up),
        (KeyCode.DownArrow, KeyboardKey.Down),
        (KeyCode.LeftArrow, KeyboardKey.Left),
        (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.BackQuote, KeyboardKey.Grave),
        (KeyCode.F1, KeyboardKey.F1),
        (KeyCode.F2, KeyboardKey.F2),
        (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.F4, KeyboardKey.F4),
        (KeyCode.F5, KeyboardKey.F5),
        (KeyCode.F6, KeyboardKey.F6),
        (KeyCode.F7, KeyboardKey.F7),
        (KeyCode.F8, KeyboardKey.F8),
        (KeyCode.F9, KeyboardKey.F9),
        (KeyCode.F10, KeyboardKey.F10),
        (KeyCode.F11, KeyboardKey.F11),
        (KeyCode.F12, KeyboardKey.F12),
        (KeyCode.Alpha0, KeyboardKey.Zero),
        (KeyCode.Alpha1, KeyboardKey.One),
        (KeyCode.Alpha2, KeyboardKey.Two),
        (KeyCode.Alpha3, KeyboardKey.Three),
        (KeyCode.Alpha4, KeyboardKey.Four),
        (KeyCode.Alpha5, KeyboardKey.Five),
        (KeyCode.Alpha6, KeyboardKey.Six),
        (KeyCode.Alpha7, KeyboardKey.Seven),
        (KeyCode.Alpha8, KeyboardKey.Eight),
        (KeyCode.Alpha9, KeyboardKey.Nine),
        (KeyCode.A, KeyboardKey.A),
        (KeyCode.D, KeyboardKey.D),
        (KeyCode.H, KeyboardKey.H),
        (KeyCode.M, KeyboardKey.M),
        (KeyCode.P, KeyboardKey.P),
        (KeyCode.Q, KeyboardKey.Q),
        (KeyCode.R, KeyboardKey.R),
        (KeyCode.S, KeyboardKey.S),
        (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        (KeyCode.RightAlt, KeyboardKey.RightAlt),
        (KeyCode.W, KeyboardKey.W),
    ];

    /// <summary>
    /// Must stay declared after Keys: static initializers run in textual order, so placed above it
    /// this would read a null array. ToDictionary throws on a repeated Raylib key, which would
    /// surface as a TypeInitializationException at the first use of the class. Indexing with an
    /// unlisted key throws, so look up with TryGetValue; Grave gives BackQuote.
    /// </summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, KeyCode> FromRaylib = Keys.ToDictionary(pair => pair.RaylibKey, pair => pair.Key);
}

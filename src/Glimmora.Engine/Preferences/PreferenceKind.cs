namespace Glimmora.Engine;

/// <summary>The type of a stored preference value.</summary>
public enum PreferenceKind
{
    /// <summary>A text.</summary>
    String,

    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A single-precision float.</summary>
    Float,
}

namespace Glimmora.LevelLab.Checks;

public enum LintSeverity
{
    /// <summary>Worth knowing; nothing is wrong.</summary>
    Note,

    /// <summary>Plays, but probably not as the designer meant.</summary>
    Warning,

    /// <summary>The level cannot be played as written; <c>check</c> fails.</summary>
    Error,
}

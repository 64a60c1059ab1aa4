namespace Glimmora.LevelLab.Checks;

/// <summary>One thing the lint found in one level.</summary>
public sealed record LintFinding(int Level, LintSeverity Severity, string Text);

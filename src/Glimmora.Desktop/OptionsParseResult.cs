namespace Glimmora.Desktop;

/// <summary>The parsed options, or why the command line was refused.</summary>
public sealed record OptionsParseResult(DesktopOptions? Options, string? Error)
{
    public bool IsSuccess => Options is not null;
}

namespace Glimmora.Desktop;

/// <summary>The parsed options, or every reason the command line was refused.</summary>
public sealed record OptionsParseResult(DesktopOptions? Options, IReadOnlyList<string> Errors)
{
    public bool IsSuccess => Options is not null;
}

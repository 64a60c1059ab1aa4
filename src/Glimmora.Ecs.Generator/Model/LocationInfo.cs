using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Glimmora.Ecs.Generator.Model;

/// <summary>A source location that compares by value, unlike the syntax nodes behind it.</summary>
internal sealed record LocationInfo(string FilePath, TextSpan Span, LinePositionSpan LineSpan)
{
    public Location ToLocation() => Location.Create(FilePath, Span, LineSpan);

    public static LocationInfo? From(Location? location)
    {
        if (location is null || !location.IsInSource)
        {
            return null;
        }

        return new LocationInfo(location.SourceTree!.FilePath, location.SourceSpan, location.GetLineSpan().Span);
    }
}

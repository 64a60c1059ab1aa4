using System.Globalization;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Dashboard;

/// <summary>
/// The filter of a page as the address gives it: "from" and "to" as UTC dates (both days included) and "version".
/// </summary>
public sealed record DashboardRequest(DateOnly? From, DateOnly? To, string? Version)
{
    public DashboardFilter Filter => new(
        From is { } from ? Ms(from) : null,
        To is { } to ? Ms(to.AddDays(1)) : null,
        Version);

    /// <summary>The filter, or null with <paramref name="error"/> saying what is wrong with it.</summary>
    public static DashboardRequest? Read(IQueryCollection query, out string? error)
    {
        error = null;
        var from = Date(query, "from", ref error);
        var to = Date(query, "to", ref error);
        if (error is null && from > to)
        {
            error = "The date range ends before it starts.";
        }
        var version = query["version"].ToString();
        return error is null ? new DashboardRequest(from, to, version.Length > 0 ? version : null) : null;
    }

    /// <summary>"?from=…&amp;to=…&amp;version=…" with the set parts, escaped; empty when nothing is set.</summary>
    public string QueryString(params (string Key, string? Value)[] more)
    {
        var parts = new List<(string Key, string? Value)>
        {
            ("from", From?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
            ("to", To?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
            ("version", Version),
        };
        parts.AddRange(more);
        var set = parts.Where(part => !string.IsNullOrEmpty(part.Value)).Select(part => $"{part.Key}={Uri.EscapeDataString(part.Value!)}").ToList();
        return set.Count == 0 ? "" : "?" + string.Join("&", set);
    }

    private static DateOnly? Date(IQueryCollection query, string key, ref string? error)
    {
        var text = query[key].ToString();
        if (text.Length == 0)
        {
            return null;
        }
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }
        error ??= $"The {key} date must be written as YYYY-MM-DD.";
        return null;
    }

    private static long Ms(DateOnly date) =>
        new DateTimeOffset(date.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
}

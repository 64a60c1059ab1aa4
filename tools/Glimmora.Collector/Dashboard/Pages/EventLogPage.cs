/*
 * Serves the event table in two steps: ReadQuery turns the query string into conditions and a page
 * number, and Body renders the rows the caller fetched with them. The conditions travel in the
 * address alone, so the form and the paging links have to repeat the shared filter as well as the
 * table's own conditions. Body does no limiting itself: the caller passes at most one page of rows
 * and says whether more follow.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>The events table: newest first, narrowed by player, session, type, name and level, each record's JSON on demand.</summary>
public static class EventLogPage
{
    /// <summary>
    /// The endpoint uses it for the offset, the fetch limit and the cut, so a change here moves all
    /// three together.
    /// </summary>
    public const int PageSize = 50;

    /// <summary>
    /// The relaxed encoder keeps quotes and non-Latin letters readable but also leaves &lt;, &gt;
    /// and &amp; as they are, so its output must go through Html.Encode before it enters the page.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Body(DashboardRequest request, EventQuery query, int page, IReadOnlyList<EventRow> rows, bool more)
    {
        var html = new StringBuilder();
        html.Append("<form class=\"filter\" method=\"get\" action=\"/event-log\" id=\"event-filter\">\n");
        // Submitting a GET form replaces the whole query string, so without these hidden inputs
        // the chosen dates and version would be lost. The page number is left out on purpose of
        // the form: new conditions start at page 1.
        foreach (var (key, value) in new[] { ("from", request.From?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), ("to", request.To?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), ("version", request.Version) })
        {
            if (value is not null)
            {
                html.Append("<input type=\"hidden\" name=\"").Append(key).Append("\" value=\"").Append(Html.Encode(value)).Append("\">\n");
            }
        }
        Field(html, "Player", "player", query.UserId);
        Field(html, "Session", "session", query.SessionId);
        html.Append("<label>Event<select name=\"type\"><option value=\"\">any</option>");
        // The bound matches the nine names in EventTypeNames, 0 to 8; a name added there needs a
        // higher bound here to be offered.
        for (var type = 0; type <= 8; type++)
        {
            html.Append(CultureInfo.InvariantCulture, $"<option value=\"{type}\"{(query.EventType == type ? " selected" : "")}>")
                .Append(Html.Encode(EventTypeNames.Describe(type))).Append("</option>");
        }
        html.Append("</select></label>\n");
        Field(html, "Screen or name", "name", query.Name);
        Field(html, "Level", "level", query.Level?.ToString(CultureInfo.InvariantCulture));
        html.Append("<button type=\"submit\">Show</button>\n</form>\n");

        // Returns after the form, so the conditions can still be changed, but without paging
        // links.
        if (rows.Count == 0)
        {
            return html.Append("<p class=\"empty\">No events match.</p>\n").ToString();
        }

        html.Append("<table id=\"event-table\" class=\"rows\"><thead><tr><th>Time (UTC)</th><th class=\"n\">#</th><th>Player</th><th>Session</th>")
            .Append("<th>Event</th><th>Screen or name</th><th class=\"n\">Level</th><th>Record</th></tr></thead><tbody>\n");
        foreach (var row in rows)
        {
            html.Append("<tr><td data-label=\"Time\">").Append(Html.Time(row.EventTimeMs))
                .Append("</td><td class=\"n\" data-label=\"#\">").Append(row.Sequence?.ToString(CultureInfo.InvariantCulture) ?? "")
                .Append("</td><td class=\"id\" data-label=\"Player\">").Append(Html.Encode(row.UserId))
                .Append("</td><td class=\"id\" data-label=\"Session\">").Append(Html.Encode(row.SessionId))
                .Append("</td><td data-label=\"Event\">").Append(Html.Encode(EventTypeNames.Name(row.EventType)))
                .Append("</td><td data-label=\"Name\">").Append(Html.Encode(row.Name))
                .Append("</td><td class=\"n\" data-label=\"Level\">").Append(row.Level?.ToString(CultureInfo.InvariantCulture) ?? "")
                .Append("</td><td data-label=\"Record\"><details><summary>JSON</summary><pre>").Append(Html.Encode(Pretty(row.RawJson)))
                .Append("</pre></details></td></tr>\n");
        }
        html.Append("</tbody></table>\n<p>");
        // Both links carry these conditions, and QueryString puts the dates and version before
        // them and drops the unset ones.
        var pageQuery = new (string, string?)[]
        {
            ("player", query.UserId), ("session", query.SessionId), ("type", query.EventType?.ToString(CultureInfo.InvariantCulture)),
            ("name", query.Name), ("level", query.Level?.ToString(CultureInfo.InvariantCulture)),
        };
        if (page > 1)
        {
            // QueryString has already escaped the values for the address; Html.Encode then makes
            // the joining & valid inside the attribute.
            html.Append("<a href=\"/event-log").Append(Html.Encode(request.QueryString([.. pageQuery, ("page", (page - 1).ToString(CultureInfo.InvariantCulture))]))).Append("\">← newer</a> ");
        }
        if (more)
        {
            html.Append("<a href=\"/event-log").Append(Html.Encode(request.QueryString([.. pageQuery, ("page", (page + 1).ToString(CultureInfo.InvariantCulture))]))).Append("\">older →</a>");
        }
        return html.Append("</p>\n").ToString();
    }

    /// <summary>The table's own conditions, or null with <paramref name="error"/> when one is not a number where it must be.</summary>
    public static EventQuery? ReadQuery(IQueryCollection query, out int page, out string? error)
    {
        // A local function cannot capture an out parameter, so Number records the problem here and
        // it is copied to error at the end.
        string? problem = null;
        page = 1;
        // An absent or empty value gives null without a problem, while text that is not a plain
        // whole number gives null and records one. "-3" passes; "3.5", "1,000" and " 3" do not.
        // The first problem is kept.
        int? Number(string key)
        {
            var text = query[key].ToString();
            if (text.Length == 0)
            {
                return null;
            }
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }
            problem ??= $"The {key} must be a whole number.";
            return null;
        }
        string? Text(string key) => query[key].ToString() is { Length: > 0 } text ? text : null;

        // Arguments are evaluated left to right, so when both type and level are malformed the
        // message names the type.
        var result = new EventQuery(Text("player"), Text("session"), Number("type"), Text("name"), Number("level"));
        if (Number("page") is { } chosen)
        {
            page = chosen;
        }
        // Page 1 would give offset 0, so page 0 or below is refused rather than turned into a
        // negative offset. An earlier problem keeps its message.
        if (problem is null && page < 1)
        {
            problem = "The page must be 1 or more.";
        }
        error = problem;
        return problem is null ? result : null;
    }

    /// <summary>
    /// Only the value is encoded; label and name go in raw and must stay literals. A null value
    /// gives an empty input.
    /// </summary>
    private static void Field(StringBuilder html, string label, string name, string? value) =>
        html.Append("<label>").Append(label).Append("<input name=\"").Append(name).Append("\" value=\"").Append(Html.Encode(value)).Append("\"></label>\n");

    /// <summary>
    /// Indents the record for reading. Text that does not parse as JSON is returned unchanged, so
    /// one malformed record does not break the table.
    /// </summary>
    private static string Pretty(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return JsonSerializer.Serialize(document.RootElement, Indented);
        }
        catch (JsonException)
        {
            return json;
        }
    }
}

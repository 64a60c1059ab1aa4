/*
 * Builds the complete HTML document that surrounds a dashboard page's own markup. Render writes
 * the head with the inlined styles, then the navigation links, the heading, the filter form
 * through AppendFilter, and finally the body it was given. The request's filter travels two ways:
 * it is appended to every navigation link, so changing page keeps it, and it fills in the form's
 * fields. No state is kept between calls; both methods write to one StringBuilder, so the order of
 * the calls is the order of the page.
 */
using System.Text;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>The frame of every page: the navigation, the filter form and the styles that fit a desktop and a phone.</summary>
public static class PageLayout
{
    /// <summary>
    /// The order here is the order of the links. Render compares each Path with the current path
    /// exactly, and writes each Title without encoding, so a title must already be valid HTML text.
    /// </summary>
    public static readonly (string Path, string Title)[] Pages =
    [
        ("/", "Overview"), ("/levels", "Levels"), ("/economy", "Economy"), ("/sessions", "Sessions"), ("/event-log", "Events"),
    ];

    /// <summary>
    /// The page bodies depend on these class names, for instance cards, pair, empty and note in
    /// SessionsPage, so renaming one here means renaming it there. Below 50rem a table with class
    /// rows loses its header row, and each cell shows its data-label attribute instead; cells of
    /// such a table therefore need that attribute. Tables without the class keep their columns on a
    /// phone.
    /// </summary>
    private const string Style = """
        * { box-sizing: border-box; }
        body { font: 14px/1.45 system-ui, sans-serif; margin: 0; color: #1d2330; background: #f6f7fb; }
        header { background: #232a3b; color: #fff; padding: .6rem 1.5rem; display: flex; flex-wrap: wrap; gap: .3rem 1.2rem; align-items: baseline; }
        header strong { font-size: 1.1rem; margin-right: .6rem; }
        header a { color: #c9d2ea; text-decoration: none; padding: .15rem 0; }
        header a.on { color: #fff; border-bottom: 2px solid #7aa7ff; }
        main { padding: 1rem 1.5rem 2rem; max-width: 80rem; }
        h1 { font-size: 1.4rem; margin: .5rem 0; }
        h2 { font-size: 1.05rem; margin: 1.6rem 0 .5rem; }
        p.lead { margin: 0 0 1rem; color: #5a6275; }
        form.filter { display: flex; flex-wrap: wrap; gap: .5rem .9rem; align-items: end; background: #fff; padding: .6rem .8rem; box-shadow: 0 1px 3px rgba(0,0,0,.08); }
        form.filter label { display: flex; flex-direction: column; font-size: .8rem; color: #5a6275; }
        form.filter input, form.filter select, form.filter button { font: inherit; padding: .2rem .4rem; }
        .cards { display: flex; flex-wrap: wrap; gap: .8rem; margin: 1rem 0; }
        .card { background: #fff; padding: .6rem 1rem; box-shadow: 0 1px 3px rgba(0,0,0,.08); min-width: 9rem; }
        .card b { display: block; font-size: 1.5rem; }
        .pair { display: grid; grid-template-columns: minmax(0, 3fr) minmax(0, 2fr); gap: 1.2rem; align-items: start; }
        svg.chart { width: 100%; max-width: 52rem; height: auto; background: #fff; box-shadow: 0 1px 3px rgba(0,0,0,.08); }
        svg .grid { stroke: #e4e7ef; } svg .axis, svg .legend { font: 11px system-ui, sans-serif; fill: #5a6275; }
        table { border-collapse: collapse; background: #fff; box-shadow: 0 1px 3px rgba(0,0,0,.08); width: 100%; }
        th, td { padding: .3rem .55rem; border-bottom: 1px solid #e4e7ef; text-align: left; vertical-align: top; }
        th { background: #eef0f6; font-weight: 600; }
        td.n, th.n { text-align: right; font-variant-numeric: tabular-nums; }
        tr.struggle td { background: #fde8e6; }
        .flag { color: #b3261e; font-weight: 600; }
        .empty { color: #8a91a3; font-style: italic; }
        .note { color: #5a6275; font-size: .85rem; }
        .error { color: #b3261e; }
        pre { font: 12px/1.4 ui-monospace, monospace; white-space: pre-wrap; word-break: break-all; margin: .3rem 0; }
        td.id { word-break: break-all; }
        @media (max-width: 50rem) {
            header { padding: .5rem .8rem; } main { padding: .6rem .8rem 1.5rem; }
            .pair { grid-template-columns: minmax(0, 1fr); }
            /* On a phone each row of a wide table becomes a card of labelled lines. */
            table.rows thead { display: none; }
            table.rows, table.rows tbody, table.rows tr, table.rows td { display: block; width: 100%; }
            table.rows tr { border-bottom: 2px solid #d5d9e4; padding: .3rem 0; }
            table.rows td { border: 0; padding: .1rem .55rem; text-align: left; }
            table.rows td::before { content: attr(data-label) ": "; color: #5a6275; font-size: .8rem; }
        }
        """;

    /// <summary>
    /// The body is inserted as it is, so the caller must already have encoded any text in it; the
    /// heading and the path are encoded here. The path should equal an entry of Pages: with any
    /// other value no link is marked as current, and the form submits to that value.
    /// </summary>
    public static string Render(string path, string heading, DashboardRequest request, IReadOnlyList<string> versions, string body)
    {
        var html = new StringBuilder();
        // Without the viewport line a phone lays the page out at a desktop width, and the
        // narrow-screen rules of Style would not apply.
        html.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<title>").Append(Html.Encode(heading)).Append(" · Glimmora collector</title>\n<style>\n").Append(Style)
            .Append("\n</style>\n</head>\n<body>\n<header><strong>Glimmora collector</strong>\n");
        // Appended directly to each path below, so a non-empty value has to bring its own question
        // mark.
        var query = request.QueryString();
        foreach (var (pagePath, title) in Pages)
        {
            // Path and query are joined first and encoded together, because the result stands
            // inside a quoted attribute.
            html.Append("<a href=\"").Append(Html.Encode(pagePath + query)).Append('"')
                .Append(pagePath == path ? " class=\"on\"" : "").Append('>').Append(title).Append("</a>\n");
        }
        html.Append("</header>\n<main>\n<h1>").Append(Html.Encode(heading)).Append("</h1>\n");
        AppendFilter(html, path, request, versions);
        html.Append(body).Append("</main>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The form uses GET, so submitting it replaces the query of the action address with exactly
    /// from, to and version. A further filter needs a field here, or pressing Apply would drop it.
    /// </summary>
    private static void AppendFilter(StringBuilder html, string path, DashboardRequest request, IReadOnlyList<string> versions)
    {
        // A date input accepts only the year-month-day form. The invariant culture keeps the
        // Gregorian calendar: under a Thai culture the year 2024 would be written as 2567.
        html.Append("<form class=\"filter\" method=\"get\" action=\"").Append(Html.Encode(path)).Append("\">\n")
            .Append("<label>From (UTC)<input type=\"date\" name=\"from\" value=\"").Append(Html.Encode(request.From?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture))).Append("\"></label>\n")
            .Append("<label>To (UTC)<input type=\"date\" name=\"to\" value=\"").Append(Html.Encode(request.To?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture))).Append("\"></label>\n")
            .Append("<label>App version<select name=\"version\"><option value=\"\">all</option>");
        foreach (var version in versions)
        {
            // The option has no value attribute, so the browser submits its text as the version.
            // If none equals the requested version, nothing is marked and the browser shows the
            // first option, "all".
            html.Append("<option").Append(version == request.Version ? " selected" : "").Append('>').Append(Html.Encode(version)).Append("</option>");
        }
        html.Append("</select></label>\n<button type=\"submit\">Apply</button>\n</form>\n");
    }
}

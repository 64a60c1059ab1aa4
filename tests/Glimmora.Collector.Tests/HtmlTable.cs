/*
 * Cuts a page up with regular expressions, from table to rows to cells, and fails the test if the
 * table is missing.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Glimmora.Collector.Tests;

/// <summary>The body cells of one table of a page, by the table's id, as the text a reader sees.</summary>
public static partial class HtmlTable
{
    public static List<List<string>> Rows(string page, string id)
    {
        // The id goes into the pattern unescaped and must be the table's first attribute.
        var table = Regex.Match(page, $"<table id=\"{id}\"[^>]*>(.*?)</table>", RegexOptions.Singleline);
        Assert.True(table.Success, $"The page has no table {id}.");
        // Tags go before decoding, so an escaped &lt;b&gt; survives as text. Rows without td
        // cells, such as headings, are dropped.
        return [.. RowPattern().Matches(table.Groups[1].Value)
            .Select(row => CellPattern().Matches(row.Groups[1].Value)
                .Select(cell => WebUtility.HtmlDecode(TagPattern().Replace(cell.Groups[1].Value, "")).Trim()).ToList())
            .Where(cells => cells.Count > 0)];
    }

    [GeneratedRegex("<tr[^>]*>(.*?)</tr>", RegexOptions.Singleline)]
    private static partial Regex RowPattern();

    [GeneratedRegex("<td[^>]*>(.*?)</td>", RegexOptions.Singleline)]
    private static partial Regex CellPattern();

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex TagPattern();
}

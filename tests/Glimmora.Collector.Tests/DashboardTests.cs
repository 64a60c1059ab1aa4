/*
 * Checks the HTML page the collector serves at its root path, once with records and once without.
 * The abstract class holds the tests and takes the store to run them on; the nested sealed classes
 * bind it to SQLite and PostgreSQL, so each test runs on both. Records go in through the client,
 * and the page is then searched as plain text.
 */
using System.Net;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

public abstract class DashboardTests(ITestStore store) : CollectorTest(store)
{
    [Fact]
    public async Task The_page_counts_per_type_and_session_and_encodes_record_text()
    {
        const string hostile = "<script>alert('x')</script>";
        var batch = WireRecords.Batch(
            WireRecords.Record(6, "session-a"),
            WireRecords.Record(6, "session-a", userId: hostile),
            WireRecords.Record(1, "session-b"),
            WireRecords.Record(3, null));
        using (var posted = await Client.PostBatchAsync("glimmora", batch))
        {
            Assert.Equal(HttpStatusCode.OK, posted.StatusCode);
        }

        using var response = await Client.GetAsync("/");
        var page = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("4 events stored.", page);
        Assert.Contains(CountRow("SCREEN (6)", 2), page);
        Assert.Contains(CountRow("SESSION (1)", 1), page);
        Assert.Contains(CountRow("GAME_LOG (3)", 1), page);
        Assert.Contains(CountRow("session-a", 2), page);
        Assert.Contains(CountRow("session-b", 1), page);
        // The record sent with a null session is expected under this key, so the session rows 2 +
        // 1 + 1 add up to the four events.
        Assert.Contains(CountRow("(none)", 1), page);
        // This also requires that the page has no script element of its own, since any opening
        // script tag would match.
        Assert.DoesNotContain("<script", page);
        Assert.Contains("&lt;script&gt;", page);
    }

    [Fact]
    public async Task The_page_of_an_empty_store_says_so()
    {
        var page = await Client.GetStringAsync("/");

        Assert.Contains("0 events stored.", page);
        Assert.Contains("No events yet.", page);
    }

    /// <summary>
    /// Spells out the exact markup of a row, so a change to the page's table cells has to be made
    /// here too.
    /// </summary>
    private static string CountRow(string key, int count) => $"<tr><td>{key}</td><td class=\"n\">{count}</td></tr>";

    public sealed class OnSqlite() : DashboardTests(new SqliteTestStore());

    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server) : DashboardTests(new PostgresTestStore(server));
}

using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Glimmora.Collector.Dashboard;
using Glimmora.Collector.Storage;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests.Browser;

/// <summary>The overview page as a browser shows it, after a run through two collectors sharing one database.</summary>
[Collection(PostgresCollection.Name)]
public sealed class DashboardBrowserTests(PostgresServer server) : IAsyncLifetime, IAsyncDisposable
{
    // What the page shows, read from the rendered document rather than from the HTML text.
    private const string ReadPage = """
        ({
            lead: document.querySelector('p.lead').textContent,
            types: [...document.querySelectorAll('#by-type tr')].slice(1).map(r => [r.cells[0].textContent, Number(r.cells[1].textContent)]),
            sessions: [...document.querySelectorAll('#by-session tr')].slice(1).map(r => [r.cells[0].textContent, Number(r.cells[1].textContent)]),
            latest: document.querySelectorAll('#latest tr').length - 1,
            screenWidth: window.innerWidth,
            pageWidth: document.documentElement.scrollWidth,
        })
        """;

    private readonly PostgresTestStore _store = new(server);
    private RunningCollector? _receiving;
    private RunningCollector? _showing;
    private ICollectorStore? _database;

    public async Task InitializeAsync()
    {
        try
        {
            var options = await _store.CreateAsync();
            _receiving = await RunningCollector.StartAsync(options);
            _showing = await RunningCollector.StartAsync(options);
            _database = CollectorStores.Open(options);
        }
        catch
        {
            // xunit does not tear down a test class whose InitializeAsync failed.
            await DisposeAsync();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        _database?.Dispose();
        if (_showing is not null)
        {
            await _showing.DisposeAsync();
        }
        if (_receiving is not null)
        {
            await _receiving.DisposeAsync();
        }
        await _store.DisposeAsync();
    }

    // xunit 2 calls only IAsyncLifetime's DisposeAsync; any other owner gets the same tear-down.
    ValueTask IAsyncDisposable.DisposeAsync() => new(DisposeAsync());

    [Theory]
    [InlineData("phone", 390, 844, true)]
    [InlineData("desktop", 1280, 900, false)]
    public async Task The_page_shows_the_stores_counts_and_fits_the_screen(string screen, int width, int height, bool mobile)
    {
        await PostARunAsync();
        await using var browser = await HeadlessChromium.StartAsync();

        await browser.ShowAsync(_showing!.Address, width, height, mobile);
        var page = (await browser.EvaluateAsync(ReadPage))!;
        var screenshot = await browser.ScreenshotAsync();

        var total = await _database!.CountAsync(CancellationToken.None);
        Assert.Equal($"{total} events stored.", page["lead"]!.GetValue<string>());
        Assert.Equal(
            (await _database.CountByEventTypeAsync(CancellationToken.None)).Select(row => (EventTypeNames.Describe(row.Key), row.Count)),
            Rows(page["types"]!));
        Assert.Equal(
            (await _database.CountBySessionAsync(DashboardPage.SessionRows, CancellationToken.None)).Select(row => (row.Key ?? "(none)", row.Count)),
            Rows(page["sessions"]!));
        Assert.Equal(Math.Min(total, DashboardPage.LatestRows), page["latest"]!.GetValue<int>());
        // The screen is as wide as asked (the page sets its viewport) and nothing scrolls sideways.
        Assert.Equal(width, page["screenWidth"]!.GetValue<int>());
        Assert.True(page["pageWidth"]!.GetValue<int>() <= width, $"The page is {page["pageWidth"]} px wide on a {width} px screen.");

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], screenshot[..4]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(screenshot.AsSpan(16, 4)));
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(screenshot.AsSpan(20, 4)) >= height);
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots"));
        await File.WriteAllBytesAsync(Path.Combine(folder.FullName, $"dashboard-{screen}.png"), screenshot);
    }

    // A short play session's worth of batches, one of them sent twice as after a lost answer.
    private async Task PostARunAsync()
    {
        var batches = new[]
        {
            WireRecords.Batch(WireRecords.Record(1, "session-a"), WireRecords.Record(6, "session-a"), WireRecords.Record(2, "session-a")),
            WireRecords.Batch(WireRecords.Record(3, "session-a"), WireRecords.Record(4, "session-a"), WireRecords.Record(6, "session-a", eventDateMs: 1_700_000_100_000)),
            WireRecords.Batch(WireRecords.Record(1, "session-b"), WireRecords.Record(6, "session-b", userId: "<b>not bold</b>"), WireRecords.Record(7, null)),
        };
        foreach (var batch in batches.Append(batches[1]))
        {
            await _receiving!.Client.PostBatchForCountsAsync("glimmora", batch);
        }
    }

    private static IEnumerable<(string, long)> Rows(JsonNode rows) =>
        rows.AsArray().Select(row => (row![0]!.GetValue<string>(), (long)row[1]!.GetValue<double>()));
}

using System.Net;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Tests;

public sealed class PersistenceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Records_survive_a_restart_on_the_same_database_file()
    {
        // A folder that does not exist yet is created on first start.
        var path = Path.Combine(_folder.Path, "nested", "collector.db");
        var sent = WireRecords.Record(4, "s1");

        await using (var first = await RunningCollector.StartAsync(path))
        {
            using var response = await first.Client.PostBatchAsync("glimmora", WireRecords.Batch(sent));
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }

        await using var second = await RunningCollector.StartAsync(path);
        var events = await second.Client.GetEventsAsync("appId=glimmora");

        Assert.Equal(sent.ToJsonString(), Assert.Single(events)!.ToJsonString());
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_refused_and_left_as_it_was()
    {
        var path = _folder.File("collector.db");
        var content = "these are someone's notes, not a database\n"u8.ToArray();
        File.WriteAllBytes(path, content);

        var error = Assert.Throws<EventDatabaseException>(() =>
            CollectorApp.Build(new CollectorOptions { Port = 0, DatabasePath = path }));

        Assert.Contains(path, error.Message);
        Assert.Equal(content, File.ReadAllBytes(path));
    }
}

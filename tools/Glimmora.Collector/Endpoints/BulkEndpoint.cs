using Glimmora.Collector.Configuration;
using Glimmora.Collector.Ingest;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Endpoints;

/// <summary><c>POST /bulk?appId=…</c>: one batch of wire-form records from the analytics client.</summary>
public static class BulkEndpoint
{
    public const string Path = "/bulk";

    public static async Task<IResult> HandleAsync(
        HttpContext context,
        CollectorOptions options,
        ICollectorStore store,
        TimeProvider clock,
        ILoggerFactory loggerFactory)
    {
        var logger = loggerFactory.CreateLogger(typeof(BulkEndpoint).FullName!);
        var request = context.Request;

        var appId = AppIdQuery.Read(request, out var appIdError);
        if (appId is null)
        {
            return Refuse(logger, StatusCodes.Status400BadRequest, appIdError!);
        }

        // A declared length over the limit is refused before a byte of the body is read; a
        // chunked body is cut off by the server limit while it is being read.
        if (request.ContentLength > options.MaxBodyBytes)
        {
            return Refuse(logger, StatusCodes.Status413PayloadTooLarge, TooLarge(options));
        }

        BatchParseResult batch;
        try
        {
            batch = await BatchParser.ParseAsync(request.Body, context.RequestAborted);
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Refuse(logger, StatusCodes.Status413PayloadTooLarge, TooLarge(options));
        }
        catch (BadHttpRequestException exception)
        {
            return Refuse(logger, StatusCodes.Status400BadRequest, $"The body could not be read: {exception.Message}");
        }

        if (!batch.IsValid)
        {
            return Refuse(logger, StatusCodes.Status400BadRequest, batch.Error!);
        }

        var (records, repeats) = DistinctRecords.Of(batch.Records);
        // A store that cannot be used answers 503 (StoreOutageMiddleware), not a 400, which would make the client drop the batch.
        var result = await store.InsertBatchAsync(appId, clock.GetUtcNow(), records, context.RequestAborted);

        // A batch sent again after a lost answer is a success too: the client may then forget it.
        var duplicates = result.Duplicates + repeats;
        logger.LogInformation(
            "Stored {Stored} events for app {AppId}, {Duplicates} already stored", result.Stored, appId, duplicates);
        return Results.Json(new { stored = result.Stored, duplicates });
    }

    private static string TooLarge(CollectorOptions options) =>
        $"The body is larger than the limit of {options.MaxBodyBytes} bytes.";

    private static IResult Refuse(ILogger logger, int status, string reason)
    {
        logger.LogWarning("Refused a batch with {Status}: {Reason}", status, reason);
        return Results.Text(reason, statusCode: status);
    }
}

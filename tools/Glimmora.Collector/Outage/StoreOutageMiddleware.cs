using System.Data.Common;
using System.Globalization;

namespace Glimmora.Collector.Outage;

/// <summary>
/// Answers 503 with Retry-After while the store cannot be used, and logs one line when that starts and one when it
/// ends instead of a stack trace per request. The analytics client keeps a batch refused this way and sends it again.
/// </summary>
public sealed class StoreOutageMiddleware(RequestDelegate next, StoreOutage outage, ILogger<StoreOutageMiddleware> logger)
{
    public const int RetryAfterSeconds = 5;

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (DbException exception) when (!context.Response.HasStarted)
        {
            if (outage.Fail())
            {
                logger.LogWarning("The event store cannot be used ({Reason}); answering 503 until it can", exception.Message);
            }
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
            await context.Response.WriteAsync("The event store cannot be used at the moment; send the batch again later.");
            return;
        }

        if (outage.Succeed() is { } ended)
        {
            logger.LogInformation(
                "The event store can be used again after {Seconds:F1} s; {Refused} requests were answered 503 meanwhile",
                ended.Length.TotalSeconds, ended.Refused);
        }
    }
}

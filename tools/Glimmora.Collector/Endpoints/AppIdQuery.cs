namespace Glimmora.Collector.Endpoints;

/// <summary>The "appId" query parameter every endpoint of the client's side is keyed by.</summary>
public static class AppIdQuery
{
    public const string Name = "appId";

    /// <summary>The app id, or null with <paramref name="error"/> set when it is missing, empty or repeated.</summary>
    public static string? Read(HttpRequest request, out string? error)
    {
        var values = request.Query[Name];
        if (values.Count > 1)
        {
            error = "The query parameter appId must be given once.";
            return null;
        }
        var appId = values.Count == 1 ? values[0] : null;
        if (string.IsNullOrWhiteSpace(appId))
        {
            error = "The query parameter appId is required.";
            return null;
        }
        error = null;
        return appId;
    }
}

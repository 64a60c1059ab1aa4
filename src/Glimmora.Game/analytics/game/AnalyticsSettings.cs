using System.Text.Json;
using System.Text.RegularExpressions;
using Glimmora.Engine;
using VarnokGameAnalyticsSDK;

namespace Game.Analytics.Data;

/// <summary>
/// Where analytics events go: the collection endpoint and the app id. Each comes from, in order of precedence,
/// an environment variable (<see cref="EndPointVariable"/>, <see cref="AppIdVariable"/>), the file
/// <see cref="FileName"/> in the data folder (<c>{"EndPoint": "…", "AppId": "…"}</c>), or the default. A value
/// that cannot be read or used is logged as an error and its default taken.
/// </summary>
public sealed partial record AnalyticsSettings(string EndPoint, string AppId)
{
    public const string FileName = "analytics.json";
    public const string EndPointVariable = "GLIMMORA_ANALYTICS_ENDPOINT";
    public const string AppIdVariable = "GLIMMORA_ANALYTICS_APP_ID";
    public const string DefaultEndPoint = VarnokGameAnalytics.DefaultEndPoint;
    public const string DefaultAppId = AnalyticsConstants.GameName;

    public static AnalyticsSettings Defaults { get; } = new(DefaultEndPoint, DefaultAppId);

    /// <summary>The settings of the running engine's data folder and this process's environment.</summary>
    public static AnalyticsSettings Load() =>
        Load(GameEngine.RequireCurrent().DataPath, Environment.GetEnvironmentVariable);

    public static AnalyticsSettings Load(string dataPath, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentNullException.ThrowIfNull(environment);
        var file = ReadFile(Path.Combine(dataPath, FileName));
        var endPoint = Pick(environment(EndPointVariable), EndPointVariable, file?.EndPoint, IsEndPoint, DefaultEndPoint,
            "an absolute http or https address");
        var appId = Pick(environment(AppIdVariable), AppIdVariable, file?.AppId, IsAppId, DefaultAppId,
            "1 to 64 letters, digits, '.', '_' or '-'");
        return new AnalyticsSettings(endPoint, appId);
    }

    /// <summary>The app id goes into the request's address unencoded, so only characters that cannot change it are taken.</summary>
    public static bool IsAppId(string value) => AppIdPattern().IsMatch(value);

    public static bool IsEndPoint(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string Pick(string? fromEnvironment, string variable, string? fromFile, Func<string, bool> isValid, string fallback, string expected)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            if (isValid(fromEnvironment))
            {
                return fromEnvironment;
            }

            EngineLog.Error($"Analytics setting {variable} = \"{fromEnvironment}\" is not {expected}; it is ignored.");
        }

        if (fromFile is not null)
        {
            if (isValid(fromFile))
            {
                return fromFile;
            }

            EngineLog.Error($"Analytics setting \"{fromFile}\" in {FileName} is not {expected}; \"{fallback}\" is used.");
        }

        return fallback;
    }

    private static SettingsFile? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<SettingsFile>(File.ReadAllText(path))
                ?? throw new JsonException("The file holds no settings object.");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Analytics settings {path} cannot be read ({exception.Message}); the defaults are used.");
            return null;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}$")]
    private static partial Regex AppIdPattern();

    private sealed class SettingsFile
    {
        public string? EndPoint { get; set; }

        public string? AppId { get; set; }
    }
}

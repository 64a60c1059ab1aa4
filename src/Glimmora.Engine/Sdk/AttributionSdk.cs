using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Glimmora.Engine.Sdk;

/// <summary>
/// The install-attribution SDK's local stand-in. Once started, every tracked event is appended as one JSON line
/// (event token, environment, callback parameters, UTC time) to <see cref="EventLogFileName"/> in the data folder.
/// </summary>
public static class AttributionSdk
{
    /// <summary>The file in the data folder that receives tracked events.</summary>
    public const string EventLogFileName = "attribution_events.jsonl";

    private static readonly ConditionalWeakTable<GameEngine, State> _states = new();

    /// <summary>Whether the SDK has been started in this run.</summary>
    public static bool IsStarted => Current.Config is not null;

    /// <summary>Whether the SDK is started and enabled (tracking is on).</summary>
    public static bool IsEnabled => Current.Config is not null && Current.Enabled;

    /// <summary>The path events are appended to.</summary>
    public static string EventLogPath => Path.Combine(GameEngine.RequireCurrent().DataPath, EventLogFileName);

    /// <summary>Starts the SDK; a second start is ignored. A configuration without an app token is refused with an error.</summary>
    public static void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var state = Current;
        if (state.Config is not null)
        {
            Log(state, AttributionLogLevel.Warn, "Attribution SDK already started; the second start is ignored.");
            return;
        }

        if (string.IsNullOrWhiteSpace(config.AppToken))
        {
            EngineLog.Error("Attribution SDK not started: the app token is missing.");
            return;
        }

        state.Config = config;
        Log(state, AttributionLogLevel.Info, $"Attribution SDK started ({config.Environment}).");
    }

    /// <summary>Turns tracking off or on again.</summary>
    public static void SetEnabled(bool enabled) => Current.Enabled = enabled;

    /// <summary>Records <paramref name="attributionEvent"/>; before start or while disabled it is dropped with a warning.</summary>
    public static void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        var state = Current;
        if (state.Config is not { } config)
        {
            EngineLog.Warning($"Attribution event {attributionEvent.EventToken} dropped: the SDK has not been started.");
            return;
        }

        if (!state.Enabled)
        {
            Log(state, AttributionLogLevel.Warn, $"Attribution event {attributionEvent.EventToken} dropped: the SDK is disabled.");
            return;
        }

        if (!GameEngine.RequireCurrent().IsDataFolderWritable)
        {
            Log(state, AttributionLogLevel.Info, $"Attribution event {attributionEvent.EventToken} not kept: the data folder cannot be written.");
            return;
        }

        try
        {
            var path = EventLogPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                WriteLine(stream, attributionEvent, config);
                stream.Flush(flushToDisk: true);
            }

            Log(state, AttributionLogLevel.Info, $"Attribution event {attributionEvent.EventToken} tracked.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Attribution event {attributionEvent.EventToken} could not be stored: {exception.Message}");
        }
    }

    private static State Current => _states.GetValue(GameEngine.RequireCurrent(), _ => new State());

    private static void WriteLine(Stream stream, AttributionEvent attributionEvent, AttributionConfig config)
    {
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("event_token", attributionEvent.EventToken);
            json.WriteString("environment", config.Environment == AttributionEnvironment.Production ? "production" : "sandbox");
            json.WriteStartObject("callback_params");
            foreach (var (key, value) in attributionEvent.CallbackParameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteString("tracked_at", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }

    private static void Log(State state, AttributionLogLevel level, string message)
    {
        var threshold = state.Config?.LogLevel ?? AttributionLogLevel.Info;
        if (threshold == AttributionLogLevel.Suppress || level < threshold)
        {
            return;
        }

        if (level >= AttributionLogLevel.Warn)
        {
            EngineLog.Warning(message);
        }
        else
        {
            EngineLog.Info(message);
        }
    }

    private sealed class State
    {
        public AttributionConfig? Config { get; set; }

        public bool Enabled { get; set; } = true;
    }
}

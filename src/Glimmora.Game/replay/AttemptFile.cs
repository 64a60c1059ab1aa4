using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Replay;

/// <summary>Reads and writes attempt recordings as JSON; a crash report that carries one is read as that recording.</summary>
public static class AttemptFile
{
    /// <summary>Where a crash report keeps the recording of the attempt it happened in.</summary>
    public const string CrashAttachmentName = "replay";

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    public static string ToJson(AttemptRecording recording) => JsonSerializer.Serialize(recording, _options);

    /// <summary>The recording in <paramref name="json"/>: a recording, or a crash report with one attached.</summary>
    /// <exception cref="InvalidDataException">The text is neither, or its recording is of another format or inconsistent.</exception>
    public static AttemptRecording FromJson(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("The replay is not JSON: " + exception.Message, exception);
        }

        if (root is JsonObject report && report["attachments"]?[CrashAttachmentName] is JsonValue attached
            && attached.TryGetValue(out string? inner))
        {
            return FromJson(inner);
        }

        if (root is not JsonObject || root["format"] is null)
        {
            throw new InvalidDataException("The file is neither an attempt recording nor a crash report that carries one.");
        }

        AttemptRecording? recording;
        try
        {
            recording = root.Deserialize<AttemptRecording>(_options);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("The replay is damaged: " + exception.Message, exception);
        }

        return Validate(recording!);
    }

    /// <summary>Reads the recording at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">See <see cref="FromJson"/>; also when the file cannot be read.</exception>
    public static AttemptRecording Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The replay '{path}' cannot be read: {exception.Message}", exception);
        }

        return FromJson(text);
    }

    /// <summary>Writes the recording to <paramref name="path"/> through a temporary file, so a crash leaves no half file.</summary>
    public static void Write(string path, AttemptRecording recording)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, ToJson(recording));
        File.Move(temporary, path, overwrite: true);
    }

    private static AttemptRecording Validate(AttemptRecording recording)
    {
        if (recording.Format != AttemptRecording.CurrentFormat)
        {
            throw new InvalidDataException($"The replay has format {recording.Format}; this game plays format {AttemptRecording.CurrentFormat}.");
        }

        if (recording.Level < 1)
        {
            throw new InvalidDataException($"The replay names level {recording.Level}; levels start at 1.");
        }

        var last = 0;
        foreach (var input in recording.Inputs)
        {
            if (input.Frame < last || input.Frame < 1 || input.Frame > recording.FrameCount)
            {
                throw new InvalidDataException($"The replay's input at frame {input.Frame} lies outside its {recording.FrameCount} frames or out of order.");
            }

            last = input.Frame;
        }

        if (recording.FrameTimes.Exists(time => !float.IsFinite(time) || time < 0f))
        {
            throw new InvalidDataException("The replay holds a frame time that is negative or not a number.");
        }

        return recording;
    }
}

using System.Globalization;

namespace Glimmora.Desktop.Tests.Audio;

/// <summary>The play script's log read back: every line's wall-clock time (Unix milliseconds), frame, kind and text.</summary>
public sealed class SoundLog
{
    private SoundLog(IReadOnlyList<Entry> entries) => Entries = entries;

    public IReadOnlyList<Entry> Entries { get; }

    public static SoundLog Read(string path)
    {
        var entries = new List<Entry>();
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split(' ', 4);
            if (parts.Length < 3
                || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time)
                || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw new FormatException($"Not a log line: \"{line}\"");
            }

            entries.Add(new Entry(time, frame, parts[2], parts.Length > 3 ? parts[3] : string.Empty));
        }

        return new SoundLog(entries);
    }

    /// <summary>The first entry of that kind and text at or after <paramref name="after"/>.</summary>
    public Entry First(string kind, string text, double after = double.MinValue) =>
        Entries.FirstOrDefault(entry => entry.Time >= after && entry.Kind == kind && entry.Text == text)
        ?? throw new InvalidOperationException($"The log has no \"{kind} {text}\" after {after}:\n{this}");

    /// <summary>The sound starts between two moments, with their clip, volume, pitch and mixer group.</summary>
    public IReadOnlyList<Heard> Sounds(double from, double to)
    {
        var sounds = new List<Heard>();
        foreach (var entry in Entries)
        {
            if (entry.Kind == "sound" && entry.Time >= from && entry.Time < to)
            {
                var parts = entry.Text.Split(' ');
                sounds.Add(new Heard(entry.Time, entry.Frame, parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture), parts[3], float.Parse(parts[4], CultureInfo.InvariantCulture)));
            }
        }

        return sounds;
    }

    public override string ToString() => string.Join('\n', Entries.Select(entry => $"{entry.Time:0.0} {entry.Frame} {entry.Kind} {entry.Text}"));

    public sealed record Entry(double Time, long Frame, string Kind, string Text);

    /// <summary>
    /// A sound the game started: when, in which frame, which clip, at what volume and pitch, through which mixer group,
    /// and how many seconds later than asked its voice starts, to keep it apart from copies of its clip in that frame.
    /// </summary>
    public sealed record Heard(double Time, long Frame, string Clip, float Volume, float Pitch, string Group, float Delay)
    {
        /// <summary>The log time its voice starts at.</summary>
        public double Starts => Time + (Delay * 1000.0);
    }
}

/*
 * Turns the text of a play script into typed steps, in line order, without touching the game or
 * the board. Parse strips comments and blanks and cuts each remaining line into words; ParseStep
 * picks the step by its first word and hands the rest to small helpers that check the count and
 * form of the arguments. Each helper rejects bad input with a FormatException, which Parse wraps
 * with the line number, so the first bad line ends the reading and no steps come back.
 */
using System.Globalization;
using Glimmora.Engine;

namespace Glimmora.Desktop.Scripting;

/// <summary>
/// A play script: one step a line, "#" starts a comment. The steps are <c>wait SECONDS</c>, <c>settle</c>,
/// <c>drag X,Y X,Y … [every SECONDS]</c>, <c>drag longest [every SECONDS]</c>, <c>bomb-pair</c>, <c>tap X,Y</c>, <c>tap booster</c>,
/// <c>press BUTTON</c>, <c>mute GROUP</c>, <c>unmute GROUP</c> and <c>quit</c>, with cells counted from the board's lower
/// left.
/// </summary>
public static class PlayScript
{
    public const float DefaultStepSeconds = 0.3f;

    private static readonly string[] Groups = ["master", "music", "effects"];

    /// <summary>Reads a script.</summary>
    /// <exception cref="FormatException">A line is not a step; the message names its number.</exception>
    public static IReadOnlyList<PlayStep> Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<PlayStep>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the script.
            number++;
            // Everything from the first # on is dropped, even inside a word: "press Play#2" is
            // read as "press Play".
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                // Only spaces part words, so a button name holding a space counts as several
                // arguments and is refused.
                steps.Add(ParseStep(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
            }
            catch (FormatException exception)
            {
                throw new FormatException($"Line {number} of the play script (\"{line}\"): {exception.Message}", exception);
            }
        }

        return steps;
    }

    private static PlayStep ParseStep(string[] words)
    {
        var arguments = words.AsSpan(1);
        switch (words[0])
        {
            case "wait":
                return new PlayStep.Wait(Seconds(Single(arguments)));
            case "settle":
                None(arguments);
                return new PlayStep.Settle();
            case "drag":
                var every = DefaultStepSeconds;
                // The optional pace is cut off the end first, so only cells or "longest" remain:
                // "drag 2,3 2,4 every 0.1" leaves two cells and 0.1, while "drag every 0.1" leaves
                // none and fails below.
                if (arguments.Length >= 2 && arguments[^2] == "every")
                {
                    every = Seconds(arguments[^1]);
                    arguments = arguments[..^2];
                }

                if (arguments.Length == 0)
                {
                    throw new FormatException("a drag needs at least one cell");
                }

                // The chain is looked up when the step runs, as the board is not known here.
                if (arguments.Length == 1 && arguments[0] == "longest")
                {
                    return new PlayStep.DragLongest(every);
                }

                var cells = new List<Vector2Int>();
                foreach (var cell in arguments)
                {
                    cells.Add(Cell(cell));
                }

                return new PlayStep.Drag(cells, every);
            case "bomb-pair":
                None(arguments);
                return new PlayStep.BombPair();
            case "tap":
                var target = Single(arguments);
                return target == "booster" ? new PlayStep.TapBooster() : new PlayStep.Tap(Cell(target));
            case "press":
                return new PlayStep.Press(Single(arguments));
            case "mute" or "unmute":
                var group = Single(arguments);
                // Checked here because the runner takes any name other than master and music for
                // effects.
                if (!Groups.Contains(group))
                {
                    throw new FormatException($"\"{group}\" is no mixer group; use master, music or effects");
                }

                return new PlayStep.Mute(group, words[0] == "mute");
            case "quit":
                None(arguments);
                return new PlayStep.Quit();
            default:
                throw new FormatException($"\"{words[0]}\" is no step; use wait, settle, drag, bomb-pair, tap, press, mute, unmute or quit");
        }
    }

    private static string Single(ReadOnlySpan<string> arguments) =>
        arguments.Length == 1 ? arguments[0] : throw new FormatException($"expected one argument, found {arguments.Length}");

    private static void None(ReadOnlySpan<string> arguments)
    {
        if (arguments.Length != 0)
        {
            throw new FormatException("takes no argument");
        }
    }

    /// <summary>
    /// Zero is allowed and makes a drag visit its cells without pausing; NaN fails the comparison
    /// with zero, and infinity the finite check.
    /// </summary>
    private static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0f && float.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"\"{text}\" is not a number of seconds");

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1,3" and "2, 3" fail; whether the cell lies on
    /// the board is not checked.
    /// </summary>
    private static Vector2Int Cell(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            ? new Vector2Int(x, y)
            : throw new FormatException($"\"{text}\" is not a cell like 2,3");
    }
}

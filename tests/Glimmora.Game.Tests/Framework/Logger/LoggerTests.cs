/*
 * Checks the text the logger writes and the level below which it stays silent, read back from the
 * session's log. The session supplies the clock that stamps each entry, so frames must run before
 * the time is compared. Entries at error level are announced with ExpectError before they are
 * logged.
 */
using System.Globalization;
using Framework.Logger.Models;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;
using LoggerService = Framework.Logger.Services.Logger;

namespace Glimmora.Game.Tests.Framework.Logger;

public sealed class LoggerTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so the summed time prints as 1.5 without rounding
    /// digits. Seven frames give 1.5, which is six steps of 0.25: one of the frames adds no time.
    /// </summary>
    private readonly EngineSession _harness = new(new EngineSessionOptions { FrameTime = 0.25f });

    [Fact]
    public void Entries_carry_level_message_time_and_the_identifier_only_when_given()
    {
        _harness.Frames(7);
        var time = Time.TimeSinceStartup.ToString(CultureInfo.InvariantCulture);
        var logger = new LoggerService();
        _harness.ExpectError("42");

        logger.LogInfo("Coins saved", "UserService");
        // A number is accepted as message, and without an identifier the "from" part is left out
        // together with its line break.
        logger.LogError(42);
        logger.Log(LogLevel.Analytics, "sent", "batch");

        Assert.Equal("1.5", time);
        Assert.Equal(
            [
                ("  Info : Coins saved \ntime : 1.5 \nfrom: UserService", LogType.Info),
                ("  Error : 42 \ntime : 1.5", LogType.Error),
                ("  Analytics : sent \ntime : 1.5 \nfrom: batch", LogType.Info),
            ],
            _harness.Log.Select(entry => (entry.Message, entry.Type)));
    }

    [Theory]
    [InlineData(LogLevel.Trace, "Trace,Analytics,Info,Error")]
    [InlineData(LogLevel.Info, "Info,Error")]
    [InlineData(LogLevel.Error, "Error")]
    public void Entries_below_the_set_level_are_not_written(LogLevel level, string written)
    {
        var logger = new LoggerService();
        logger.SetLogLevel(level);
        // The error level passes each of the three thresholds, so an error is logged in every row.
        _harness.ExpectError("x");

        foreach (var entryLevel in Enum.GetValues<LogLevel>())
        {
            logger.Log(entryLevel, "x");
        }

        // A message such as "  Info : x" starts with spaces; dropping the empty pieces makes the
        // level name the first word. GetValues yields the levels in ascending order, so the
        // expected names stand in that order as well.
        Assert.Equal(written.Split(','), _harness.Messages.Select(entry => entry.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]));
    }

    public void Dispose() => _harness.Dispose();
}

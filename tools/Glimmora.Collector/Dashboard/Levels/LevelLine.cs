using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Dashboard.Levels;

/// <summary>One level of the funnel: attempts started, won, failed and quit (started and neither won nor failed).</summary>
public sealed record LevelLine(LevelCounts Counts, BotPrediction? Bot)
{
    public long Quit => Math.Max(0, Counts.Started - Counts.Won - Counts.Failed);

    /// <summary>Wins among the attempts that ended in a win or a fail, as the bot's are counted.</summary>
    public WinRate Players => WinRate.Of(Counts.Won, Counts.Won + Counts.Failed);

    public double QuitRate => Counts.Started == 0 ? double.NaN : (double)Quit / Counts.Started;

    public double MovesLeftOnWins => Counts.WinsWithMovesLeft == 0 ? double.NaN : (double)Counts.MovesLeftOnWins / Counts.WinsWithMovesLeft;

    public bool Struggles => Bot is { } bot && BotReport.Struggles(Players, bot);
}

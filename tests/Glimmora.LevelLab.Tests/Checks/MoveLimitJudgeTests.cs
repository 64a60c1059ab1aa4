/*
 * Feeds made-up attempt lines for one level to CheckCommand.Judge and checks the severity and text
 * of its findings, without playing a game. Single also asserts that no second finding comes with
 * the first.
 */
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Checks;
using Glimmora.LevelLab.Report;

namespace Glimmora.LevelLab.Tests.Checks;

public sealed class MoveLimitJudgeTests
{
    [Fact]
    public void A_limit_the_strong_bot_never_beat_is_flagged_unless_its_designed_rate_makes_that_likely_a_refused_move_is_an_error_and_a_won_level_gets_its_best()
    {
        // The closest attempt is the one with the fewest objectives open, here 2 rather than 5.
        var lost = CheckCommand.Judge(7, 12, [Result(AttemptOutcome.Lost, left: 0, open: 5), Result(AttemptOutcome.Lost, left: 0, open: 2)]).Single();
        Assert.Equal(LintSeverity.Warning, lost.Severity);
        Assert.Contains("move limit of 12 is below the strong bot's best: no win in 2 attempts (closest: 2 left", lost.Text, StringComparison.Ordinal);

        // At a designed rate of 30%, two losses come almost half the time; at 80%, one time in twenty-five.
        List<AttemptLine> twoLosses = [Result(AttemptOutcome.Lost, left: 0, open: 5), Result(AttemptOutcome.Lost, left: 0, open: 2)];
        // The chance of losing both attempts is (1 - rate) squared: 0.49 gives only a note, 0.04
        // stays a warning.
        Assert.Equal(LintSeverity.Note, CheckCommand.Judge(7, 12, twoLosses, designed: 0.3).Single().Severity);
        Assert.Equal(LintSeverity.Warning, CheckCommand.Judge(7, 12, twoLosses, designed: 0.8).Single().Severity);

        var refused = CheckCommand.Judge(7, 12, [Result(AttemptOutcome.Won, left: 3, open: 0, refused: 1)]).ToList();
        // A refused move does not hide the win: the error comes first, the note on the best result
        // after it.
        Assert.Equal([LintSeverity.Error, LintSeverity.Note], refused.Select(finding => finding.Severity));

        var won = CheckCommand.Judge(7, 12, [Result(AttemptOutcome.Won, left: 3, open: 0), Result(AttemptOutcome.Won, left: 5, open: 0)]).Single();
        Assert.Equal("the strong bot won 2 of 2, at best with 5 of 12 moves left", won.Text);
    }

    /// <summary>
    /// Moves made are counted from a limit of 12, the same limit each call passes to Judge; change
    /// both together.
    /// </summary>
    private static AttemptLine Result(AttemptOutcome outcome, int left, int open, int refused = 0) => new()
    {
        Level = 7,
        Seed = 1,
        Policy = StrongPolicy.PolicyName,
        Outcome = outcome,
        MovesMade = 12 - left,
        Refused = refused,
        MovesLeft = left,
        ObjectivesLeft = open,
    };
}

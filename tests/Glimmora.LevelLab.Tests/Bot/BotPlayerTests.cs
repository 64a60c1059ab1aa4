/*
 * Plays whole attempts with BotPlayer and inspects the AttemptResult each returns. Play takes a
 * level, a seed and a policy; the result carries the outcome, the moves, the count of refused
 * moves and a recording. One test feeds that recording to a plain AppHost to see that it ends on
 * the same board. The others look mainly at refusals, across levels, policies and user groups.
 */
using Framework.Locator.Services;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.User.Interfaces;
using Glimmora.LevelLab.Bot;

namespace Glimmora.LevelLab.Tests.Bot;

/// <summary>The bot on the whole game booted headless: repeatable, replayable, and never refused by the board.</summary>
public sealed class BotPlayerTests
{
    [Theory]
    [InlineData("random")]
    [InlineData("strong")]
    public void The_same_level_seed_and_policy_give_the_same_attempt_whatever_was_played_before_and_it_replays_to_its_final_board(string policyName)
    {
        var policy = Policies.Create(policyName);
        AttemptResult first;
        AttemptResult again;
        // The block disposes the bot before the replay host boots, because both run on the
        // process-wide engine.
        using (var bot = new BotPlayer())
        {
            first = bot.Play(5, 11, policy);
            // An attempt with another seed in between would show up in the third one if any state
            // leaked from game to game.
            bot.Play(5, 12, policy);
            again = bot.Play(5, 11, policy);
        }

        Assert.Equal(first.FinalBoard, again.FinalBoard);
        Assert.Equal((first.Outcome, first.MovesMade, first.MovesLeft, first.BoostersMade), (again.Outcome, again.MovesMade, again.MovesLeft, again.BoostersMade));
        // Guards against two attempts that agree only because they ended almost at once.
        Assert.True(first.MovesMade > 3);

        // Seed 321 has nothing to do with the attempt's 11, so a matching final board has to come
        // from the recording.
        using var replay = AppHost.Boot(new AppHostOptions { Seed = 321, Replay = first.Recording });
        replay.PlayReplayToEnd();
        Assert.Equal(first.FinalBoard, first.Recording.FinalBoard);
        Assert.Equal(first.FinalBoard, replay.Playback!.FinalBoard);
    }

    [Fact]
    public void Neither_policy_makes_a_move_the_board_refuses_on_levels_of_crates_grass_and_gaps_chains_taps_swipes_and_perks_alike()
    {
        using var bot = new BotPlayer();
        List<BotMove> moves = [];
        foreach (var level in new[] { 10, 15, 29 })
        {
            foreach (var name in Policies.Names)
            {
                var result = bot.Play(level, level * 3, Policies.Create(name));

                Assert.Equal(0, result.Refused);
                Assert.True(result.MovesMade > 0, $"level {level}, {name}");
                // The cap is twice PerksPerAttempt: if that were 2, four perks would pass and a
                // fifth fail.
                Assert.True(result.PerksUsed <= 2 * bot.PerksPerAttempt, $"level {level}, {name}: {result.PerksUsed} perks");
                moves.AddRange(result.Moves);
            }
        }

        // Moves are pooled over the levels and policies, since a single attempt need not show
        // every kind.
        Assert.All(Enum.GetValues<BotMoveKind>(), kind => Assert.Contains(moves, move => move.Kind == kind));

        // This deal comes to rest without a chain and a rocket in a corner; the game re-deals it on the next frame, and
        // a tap on the rocket's old cell would find a chip there.
        Assert.Equal(0, bot.Play(25, 145, new RandomPolicy()).Refused);
    }

    [Fact]
    public void The_bot_plays_as_a_returning_player_past_every_level_that_teaches()
    {
        using var bot = new BotPlayer();

        Assert.Equal(OnBoardingLevels.PastTheTutorials, ServiceLocator.Instance!.GetService<IUserService>().LastLevel);
        foreach (var level in new[] { 1, 7, 12 })
        {
            var result = bot.Play(level, 2, new StrongPolicy());
            Assert.Equal(0, result.Refused);
            // Losing is allowed here; only a refused move or a stuck game fails.
            Assert.NotEqual(AttemptOutcome.Stuck, result.Outcome);
        }
    }

    [Fact]
    public void The_bot_plays_in_the_second_user_group_too()
    {
        using var bot = new BotPlayer(userGroup: "b");
        var result = bot.Play(3, 1, new StrongPolicy());

        Assert.Equal(0, result.Refused);
        Assert.Equal("b", result.Recording.UserGroup);
    }
}

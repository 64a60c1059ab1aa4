/*
 * Tests when an idle board asks for a hint, using only the clock, start, hint timer and hint
 * search systems, so no pointer is shown and no chip moves. The constructor initializes the
 * systems before a test lays out its board. RunSeconds then advances them frame by frame, and the
 * tests read the stored hint and count the show requests.
 */
using Game.Gameplay;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Hint.Systems;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Hint;

/// <summary>The idle timer and the hint request on the board's clock, hint timer and search rows alone.</summary>
public sealed class HintTimerTests : SharedContextsTest
{
    private readonly ManualClock _clock = new();
    private readonly ClassicModeSystems _systems;

    public HintTimerTests()
    {
        _systems = TestWiring.Systems(
            TestWiring.Dependencies(frameSeconds: _clock.Read), BoardSystemTable.Clock, typeof(StartGameSystem), typeof(CheckHintTimerSystem), typeof(FindHintOnRequestSystem));
        _systems.Initialize();
    }

    public static TheoryData<string, bool> Situations => new()
    {
        { "idle", true },
        { "tutorial", false },
        { "held chain", false },
        { "falling chip", false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_hint_is_asked_for_after_five_idle_seconds_unless_a_tutorial_runs_a_chain_is_held_or_chips_fall(string situation, bool shown)
    {
        // Red, yellow and blue each form a chain of three here; the red one in the left column
        // wins the tie.
        var board = new TestBoard(Game, "RYB", "RYB", "RBY");
        switch (situation)
        {
            case "tutorial":
                Game.SetOnBoardingStage(3, 1, 0);
                break;
            case "held chain":
                Game.SetChain(1);
                break;
            case "falling chip":
                // None of the systems run here makes chips land, so the mark holds for the whole
                // test.
                board.At(2, 2)!.isFalling = true;
                break;
        }

        // The two runs stop just before and just after five seconds, which pins down the moment of
        // the request.
        RunSeconds(4.9f);
        Assert.Equal(0, ShowRequests);

        RunSeconds(0.2f);
        Assert.Equal(shown ? 1 : 0, ShowRequests);
        Assert.Equal(shown ? "(0, 0) (0, 1) (0, 2)" : null, Game.hasHint ? string.Join(" ", Game.hint.Indices!) : null);
        Assert.False(Game.isFindHint);
    }

    [Fact]
    public void A_board_without_a_chain_keeps_an_empty_hint_and_starts_the_count_again()
    {
        // The longest link is the red pair (1, 0) and (2, 1), too short for a chain.
        _ = new TestBoard(Game, "RYB", "BGR", "YRP");

        RunSeconds(5.05f);
        Assert.True(Game.hasHint);
        // A hint without cells tells a search that found nothing from one that never ran.
        Assert.Null(Game.hint.Indices);
        Assert.Equal(0, ShowRequests);
        // The low reading shows that the clock was set back after the failed search.
        Assert.True(Game.lastChainTimeEntity!.elapsedTime.Value < 100f);
    }

    protected override void TearDown()
    {
        _systems.DeactivateReactiveSystems();
        _systems.TearDown();
    }

    private int ShowRequests => Game.GetGroup(GameMatcher.ShowHint).count;

    private void RunSeconds(float seconds)
    {
        // Runs whole frames until the time is reached, so it may overshoot by part of a frame.
        // Cleanup follows each Execute, as one frame.
        for (var elapsed = 0f; elapsed < seconds; elapsed += _clock.FrameSeconds)
        {
            _systems.Execute();
            _systems.Cleanup();
        }
    }
}

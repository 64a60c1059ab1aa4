using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fill;

public sealed class FillTriggerTests : SharedContextsTest
{
    private readonly BoardLoop _loop;
    private readonly TestBoard _board;

    public FillTriggerTests()
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(3, 3));
        _board = new TestBoard(Game, "RYG", "RYG", "RYG");
        _loop.Clock.FrameSeconds = 0.1f;
    }

    [Fact]
    public void Nothing_falls_while_a_booster_effect_or_a_hit_is_pending()
    {
        var effect = Game.CreateEntity();
        effect.AddBoosterEffect(BoosterEffect.Bomb);
        _board.ReduceHp(0, 0, 1, 0f);
        _board.ReduceHp(1, 0, 1, 350f);

        _loop.Frame();
        _loop.Frame();
        Assert.Null(_board.At(0, 0));
        Assert.False(Game.isWaitingForFill);

        // The effect is over, but a delayed hit is still on its way.
        effect.Destroy();
        _loop.Frame();
        Assert.False(Game.isWaitingForFill);

        // The last hit lands and is used up: the fill is requested in that same frame.
        _loop.Frame();
        Assert.Null(_board.At(1, 0));
        Assert.True(Game.isWaitingForFill);

        _loop.Frame();
        Assert.Equal(6, Game.GetGroup(GameMatcher.Falling).count);
        Assert.NotNull(_board.At(0, 0));
        Assert.NotNull(_board.At(1, 0));
    }

    [Fact]
    public void A_request_while_one_waits_makes_no_second_fill()
    {
        // Without a board size the waiting request cannot be carried out, so it stays.
        Game.RemoveBoardSize();
        Game.isWaitingForFill = true;
        var waiting = Game.fillEntity;
        _board.Damage(2, 2);
        _board.Damage(1, 2);
        _board.ReduceHp(0, 2, 1, 0f);

        _loop.Frame();
        _loop.Frame();

        Assert.Same(waiting, Assert.Single(Game.GetGroup(GameMatcher.Fill).GetEntities()));
        Assert.Equal(["...", "RYG", "RYG"], _board.Picture());
    }

    protected override void TearDown() => _loop.Stop();
}

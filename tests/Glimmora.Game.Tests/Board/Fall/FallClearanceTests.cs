using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Fall.Utils;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fall;

/// <summary>Chips already in flight whose queued ways would meet, played frame by frame on the fall curve.</summary>
public sealed class FallClearanceTests : SharedContextsTest
{
    private const float HalfCell = BoardUtil.CellSize / 2f;

    private BoardLoop? _loop;

    [Fact]
    public void A_chip_about_to_slide_into_a_cell_the_chip_behind_still_falls_through_waits_before_its_slide()
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(3, 5), fallEase: BoardEaseCurves.Fall.Evaluate);

        // Both have just begun a step down column 0. The one ahead then slides into (1, 1) and rests there;
        // the one behind slides into (1, 2) and falls on through (1, 1) to (1, 0).
        var ahead = InFlight(new(0, 3), new(0, 2), 0f, (new(0, 2), new(1, 1)));
        var behind = InFlight(new(0, 4), new(0, 3), 0f, (new(0, 3), new(1, 2)), (new(1, 2), new(1, 0)));

        var closest = _loop!.PlayOutClosest(Game);

        Assert.True(closest >= HalfCell, $"{closest:0.000} units apart");
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(1, 1)), ahead.position.Value);
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(1, 0)), behind.position.Value);
    }

    [Fact]
    public void A_chip_whose_step_ends_on_a_chip_still_waiting_to_leave_plays_the_rest_of_its_step_slower()
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(1, 5), fallEase: BoardEaseCurves.Fall.Evaluate);

        // Two thirds through its fall from row 4 to row 1, 100 ms before it lands, while the chip in row 1
        // only starts to fall after its first-move delay.
        var falling = InFlight(new(0, 4), new(0, 1), 2f / 3f);
        var waiting = Starting(new(0, 1), new(0, 0));
        var drawn = falling.position.Value;

        _loop.Frame();

        Assert.Equal(drawn, falling.positionTween.From);
        Assert.True(falling.duration.Value > 100f, $"{falling.duration.Value} ms");
        Assert.Equal(150f, waiting.delay.Value);

        var closest = _loop!.PlayOutClosest(Game);
        Assert.True(closest >= HalfCell, $"{closest:0.000} units apart");
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(0, 1)), falling.position.Value);
        Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(0, 0)), waiting.position.Value);
    }

    protected override void TearDown() => _loop?.Stop();

    // A chip playing a straight step from one cell to another, the given share of it done, with more steps queued.
    private static GameEntity InFlight(Vector2Int from, Vector2Int to, float done, params (Vector2Int From, Vector2Int To)[] queued)
    {
        var end = queued.Length > 0 ? queued[^1].To : to;
        var chip = Chip(end);
        var duration = (from.y - to.y) * 100f;
        chip.hasTween = true;
        chip.AddDuration(duration);
        chip.AddRemainingTime(duration * (1f - done));
        chip.AddPositionTween(BoardUtil.CellToPosition(from), BoardUtil.CellToPosition(to));
        var eased = BoardEaseCurves.Fall.Evaluate(done);
        chip.AddPosition(Vector2.Lerp(BoardUtil.CellToPosition(from), BoardUtil.CellToPosition(to), eased));
        chip.isFalling = true;
        chip.AddFallPath(new Queue<(Vector2Int From, Vector2Int To, float Order)>());
        foreach (var (stepFrom, stepTo) in queued)
        {
            chip.AddFallPath(stepFrom, stepTo, 1f);
        }

        return chip;
    }

    // A chip at rest that was just given a fall.
    private static GameEntity Starting(Vector2Int from, Vector2Int to)
    {
        var chip = Chip(to);
        chip.AddPosition(BoardUtil.CellToPosition(from));
        chip.AddFallPath(from, to, 1f);
        return chip;
    }

    private static GameEntity Chip(Vector2Int end)
    {
        var chip = Game.CreateEntity();
        chip.isChip = true;
        chip.AddChipIndex(end);
        chip.AddIndex(end);
        return chip;
    }
}

/*
 * Plays boosters in the game scene with scripted fingers and reads the results from the board's
 * entities. Open builds a scene on level 13 and must come first; a test then paints a board from
 * letters, touches cells, steps frames and inspects what is there. In the letter rows the first
 * string is the top row, while cell coordinates count y from the bottom; h is a horizontal rocket,
 * v an upright one and o a bomb, and capitals are colours. Settle lets the board come to rest, so
 * counts of the whole board are taken after it.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Scenes;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Booster.Support;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Booster;

/// <summary>Boosters in the real game scene, made and set off with scripted fingers through the engine's touch input.</summary>
public sealed class BoosterPlayTests : IDisposable
{
    // A 9 x 9 board whose bottom row is red and whose other rows hold no chain of red.
    private static readonly string[] _redBottomRow =
    [
        "GYGYGYGYG", "YGYGYGYGY", "GYGYGYGYG", "YGYGYGYGY", "GYGYGYGYG", "YGYGYGYGY", "GYGYGYGYG", "YGYGYGYGY", "RRRRRRRRR",
    ];

    /// <summary>
    /// Null until a test calls Open, so Dispose also copes with a test that fails before that.
    /// </summary>
    private BoosterScene? _scene;

    private BoosterScene Scene => _scene ?? throw new InvalidOperationException("Open the scene first.");

    private GameContext Game => Scene.Game;

    public void Dispose() => _scene?.Dispose();

    [Fact]
    public void The_indicator_follows_the_end_of_a_long_chain_and_changes_or_goes_as_the_chain_is_taken_back()
    {
        var scene = Open();
        scene.Paint(_redBottomRow);
        var path = Enumerable.Range(0, 9).Select(x => new Vector2Int(x, 0)).ToArray();

        scene.Down(0, path[0]);
        scene.Frames(1);
        // Here n is the chain's length after the move, so the finger goes to path[n - 1]: for n =
        // 6 that is cell (5, 0). The frame after each move lets the board react before the check.
        for (var n = 2; n <= 9; n++)
        {
            scene.Move(0, path[n - 1]);
            scene.Frames(1);
            AssertIndicator(n, path[n - 1]);
        }

        // Moving back onto the chip before the last drops the last one. Going from 9 to 8 turns
        // the bomb into a rocket, and going from 6 to 5 must remove the indicator.
        foreach (var n in new[] { 8, 7, 6, 5 })
        {
            scene.Move(0, path[n - 1]);
            scene.Frames(1);
            AssertIndicator(n, path[n - 1]);
        }

        scene.Release(0);
        Assert.False(Game.isBoosterIndicator);
        // The indicator carries a BoosterType as well, so an empty group rules out both a booster
        // made from five chips and a leftover indicator.
        Assert.Empty(Game.GetGroup(GameMatcher.BoosterType).GetEntities());
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The lengths sit at the limits: 5 is one short of a rocket, 6 and 8 are the ends of its
    /// range, and 9 is the first bomb.
    /// </summary>
    [Theory]
    [InlineData(5, null)]
    [InlineData(6, BoosterType.Rocket)]
    [InlineData(8, BoosterType.Rocket)]
    [InlineData(9, BoosterType.Bomb)]
    public void A_released_chain_leaves_its_booster_on_its_last_cell_and_no_indicator(int length, BoosterType? expected)
    {
        var scene = Open();
        scene.Paint(_redBottomRow);
        var moves = scene.Moves;

        scene.DragAndHold(0, [.. Enumerable.Range(0, length).Select(x => new Vector2Int(x, 0))]);
        scene.Release(0);

        // Looked up straight after the release, before anything falls. For a chain of five the
        // chip may already be gone from the cell, so the patterns below accept null.
        var last = Game.GetEntityWithChipIndex(new Vector2Int(length - 1, 0));
        Assert.Equal(expected, last is { hasBoosterType: true } ? last.boosterType.Value : null);
        Assert.Equal(expected is not null, last is { hasView: true });
        Assert.False(Game.isBoosterIndicator);
        Assert.Equal(moves - 1, scene.Moves);
        scene.Settle();
        Assert.Equal(expected is null ? 0 : 1, Game.GetGroup(GameMatcher.BoosterType).count);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("b")]
    public void A_tap_costs_one_move_and_a_second_tap_while_its_hits_are_pending_is_ignored_and_free(string userGroup)
    {
        var scene = Open(userGroup);
        // The bomb lies below the swept row 4, so neither the sweep nor the refill after it moves
        // the bomb from (8, 0).
        scene.Paint(Layout(("h", 0, 4), ("o", 8, 0)));
        var moves = scene.Moves;

        scene.Tap(new Vector2Int(0, 4));
        scene.Frames(3);
        // Makes sure that hits really are pending, otherwise the second tap would not test the
        // case in the name.
        Assert.True(Game.GetGroup(GameMatcher.ReduceHp).count > 0);
        scene.Tap(new Vector2Int(8, 0));
        scene.Settle();

        Assert.Equal(moves - 1, scene.Moves);
        Assert.Equal([EventNames.MoveCountChanged], scene.Fired);
        Assert.Equal(BoosterType.Bomb, Scene.Chip(8, 0).boosterType.Value);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_rocket_sweep_sets_off_a_bomb_whose_blast_sets_off_an_upright_rocket()
    {
        var scene = Open();
        // The chain runs along row 4 from (1, 4) to the bomb at (5, 4), whose blast reaches the
        // rocket at (6, 5), which in turn sweeps column 6.
        scene.Paint(Layout(("h", 1, 4), ("o", 5, 4), ("v", 6, 5)));
        var moves = scene.Moves;
        var effects = new List<string>();
        var hitCells = new HashSet<Vector2Int>();

        scene.Tap(new Vector2Int(1, 4));
        // Effects and hits come and go during the play, so they are gathered before each frame. An
        // effect is noted only once, which leaves the list in order of first appearance.
        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var effect in Game.GetGroup(GameMatcher.BoosterEffect).GetEntities())
            {
                // A bomb's effect has no axis and null prints as nothing, which is why the
                // expected bomb entry ends in a space.
                var entry = $"{effect.boosterEffect.Value} {effect.index.Value.x},{effect.index.Value.y} {(effect.hasAxis ? effect.axis.Value : null)}";
                if (!effects.Contains(entry))
                {
                    effects.Add(entry);
                }
            }

            foreach (var hit in Game.GetGroup(GameMatcher.ReduceHp).GetEntities())
            {
                hitCells.Add(hit.index.Value);
            }

            scene.Frames(1);
        }

        scene.Settle();
        Assert.Equal(["Rocket 1,4 Horizontal", "Bomb 5,4 ", "Rocket 6,5 Vertical"], effects);
        Assert.All(Enumerable.Range(0, 9), y => Assert.Contains(new Vector2Int(6, y), hitCells));
        Assert.Equal(moves - 1, scene.Moves);
        Assert.Empty(Game.GetGroup(GameMatcher.BoosterType).GetEntities());
        // 9 x 9 = 81: each cell has been refilled with a chip that has a view.
        Assert.Equal(81, Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).count);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_hit_on_a_chained_chip_mid_drag_cuts_the_chain_back_before_it_and_the_chain_goes_on()
    {
        var scene = Open();
        var rows = Layout(("h", 6, 3));
        // Column 2 is red from y = 0 to 6, long enough to earn a rocket mark, and the red chip at
        // (3, 2) gives the shortened chain somewhere to go.
        for (var y = 0; y <= 6; y++)
        {
            rows = With(rows, 'R', 2, y);
        }

        scene.Paint(With(rows, 'R', 3, 2));
        var moves = scene.Moves;

        // In one frame a second finger taps the rocket and the first goes down on a chip: the chain starts before the
        // rocket's hits exist, and its sweep of row 3 crosses the chain later.
        scene.Down(0, new Vector2Int(2, 0));
        scene.Tap(new Vector2Int(6, 3), finger: 1);
        foreach (var y in Enumerable.Range(1, 6))
        {
            scene.Move(0, new Vector2Int(2, y));
            scene.Frames(1);
        }

        // One chip from the first touch and six from the moves make 7. That is within the rocket's
        // range, so the last chip is marked before the cut.
        Assert.Equal(7, Game.chain.Count);
        Assert.True(Scene.Chip(2, 6).hasMarkForBooster);
        scene.Frames(12);

        // The sweep hits (2, 3), so that chip and those after it leave the chain. Three remain,
        // too few for a booster, and the mark and indicator go with the rest.
        Assert.Equal(3, Game.chain.Count);
        var chained = Game.GetGroup(GameMatcher.ChainItem).GetEntities().OrderBy(c => c.chainItem.Index).Select(c => c.chipIndex.Value);
        Assert.Equal([new Vector2Int(2, 0), new Vector2Int(2, 1), new Vector2Int(2, 2)], chained);
        Assert.Empty(Game.GetGroup(GameMatcher.MarkForBooster).GetEntities());
        Assert.False(Game.isBoosterIndicator);
        Assert.Equal([new Vector2Int(2, 0), new Vector2Int(2, 1), new Vector2Int(2, 2)], Cells(GameMatcher.Glow));
        // The first chip glows but has no line: three chained chips have two lines between them.
        Assert.Equal([new Vector2Int(2, 1), new Vector2Int(2, 2)], Cells(GameMatcher.Line));

        scene.Move(0, new Vector2Int(3, 2));
        scene.Frames(1);
        Assert.Equal(4, Game.chain.Count);
        scene.Release(0);
        scene.Settle();

        // Two moves are spent, one on the rocket and one on the released chain; the cut itself
        // costs nothing.
        Assert.Equal(moves - 2, scene.Moves);
        Assert.Empty(Game.GetGroup(GameMatcher.AnyOf(GameMatcher.Glow, GameMatcher.Line, GameMatcher.ChainItem)).GetEntities());
        Assert.Equal(81, Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).count);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData("a", 1)]
    [InlineData("b", 0)]
    public void A_drag_from_a_booster_to_a_diagonal_booster_taps_the_second_one_in_group_a_only(string userGroup, int spent)
    {
        var scene = Open(userGroup);
        scene.Paint(Layout(("o", 2, 2), ("h", 3, 3)));
        var moves = scene.Moves;

        scene.DragAndHold(0, new Vector2Int(2, 2), new Vector2Int(3, 3));
        scene.Release(0);
        scene.Settle();

        Assert.Equal(moves - spent, scene.Moves);
        // The rocket, set off alone, sweeps row 3 and leaves the bomb below it alone.
        Assert.Equal(BoosterType.Bomb, Scene.Chip(2, 2).boosterType.Value);
        // In group b nothing was spent, so the rocket must still be there; in group a it has gone
        // off and an ordinary chip has taken its cell.
        Assert.Equal(spent == 0, Scene.Chip(3, 3).hasBoosterType);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_debug_bomb_pair_shakes_the_board_when_its_blast_lands_and_keeps_the_partner_in_sight_until_about_then()
    {
        var scene = Open();
        scene.Paint(Layout());
        // An entity with this flag makes the board place two bombs, at (3, 4) and (3, 5); the two
        // frames give it time to do so.
        Game.CreateEntity().isBombBombTest = true;
        scene.Frames(2);
        Assert.Equal(BoosterType.Bomb, Scene.Chip(3, 4).boosterType.Value);
        Assert.Equal(BoosterType.Bomb, Scene.Chip(3, 5).boosterType.Value);
        // The partner, its view and the corner chip are kept from before the tap, because looking
        // the cells up later could find other chips.
        var partner = Scene.Chip(3, 5);
        var partnerView = partner.view.Instance.GetSceneObject();
        var corner = Scene.Chip(1, 2);

        scene.Tap(new Vector2Int(3, 4));
        var frames = 0;
        var partnerShown = 0;
        while (!scene.Fired.Contains(EventNames.ShakeBoard))
        {
            // The chip at (1, 2) lies two columns and two rows from the tapped bomb and goes when
            // the blast lands. While it is enabled the blast is still to come, so this check ties
            // the shake to the landing.
            Assert.True(corner.isEnabled, "The blast landed before the shake.");
            partnerShown += partnerView.ActiveSelf ? 1 : 0;
            scene.Frames(1);
            Assert.True(++frames < 120, "The board never shook.");
        }

        // The pair's hits land in the frame after the tap, its effect starts in the one after that, then 1.1 s pass.
        // The partner's view, released with its 1.1 s delay a frame before the effect starts, is gone a frame early.
        Assert.InRange(frames, 66, 70);
        Assert.InRange(partnerShown, frames - 2, frames);
        Assert.False(corner.isEnabled);
        Assert.Equal([EventNames.MoveCountChanged, EventNames.ShakeBoard], scene.Fired);

        // The board shakes for a second and comes back to rest where it was.
        var board = SceneObject.Find(GameSceneBuilder.BoardName)!.Transform;
        // Read before another frame runs, so it is the position the shake must return to.
        var rest = board.LocalPosition;
        var farthest = 0f;
        // 70 frames cover the one second of shaking with some to spare, and the farthest distance
        // shows that the board really moved in between.
        for (var i = 0; i < 70; i++)
        {
            scene.Frames(1);
            farthest = MathF.Max(farthest, (board.LocalPosition - rest).magnitude);
        }

        Assert.InRange(farthest, 0.1f, 1f);
        Assert.Equal(rest, board.LocalPosition);
        scene.Settle();
        Assert.Empty(scene.Errors);
    }

    // n chips chained, the last at that cell: it alone is marked, and the one indicator shows its booster over it.
    private void AssertIndicator(int n, Vector2Int last)
    {
        Assert.Equal(n, Game.chain.Count);
        var marked = Game.GetGroup(GameMatcher.MarkForBooster).GetEntities();
        var indicators = Game.GetGroup(GameMatcher.BoosterIndicator).GetEntities();
        // Nine is tested first because a chain of nine also passes the test for six: 5 gives
        // nothing, 6 to 8 a rocket, 9 or more a bomb.
        BoosterType? expected = n >= 9 ? BoosterType.Bomb : n >= 6 ? BoosterType.Rocket : null;
        if (expected is null)
        {
            Assert.Empty(marked);
            Assert.Empty(indicators);
            return;
        }

        Assert.Equal(last, Assert.Single(marked).chipIndex.Value);
        Assert.Equal(expected, marked[0].markForBooster.Value);
        var indicator = Assert.Single(indicators);
        Assert.Equal(last, indicator.index.Value);
        Assert.Equal(expected, indicator.boosterType.Value);
        Assert.Equal(Scene.Chip(last).position.Value, indicator.position.Value);
        Assert.True(indicator.hasView);
    }

    /// <summary>
    /// An earlier scene is closed before the next one is made, since the board contexts are shared
    /// by the whole process.
    /// </summary>
    private BoosterScene Open(string? userGroup = null)
    {
        _scene?.Dispose();
        _scene = new BoosterScene(level: 13, userGroup: userGroup);
        return _scene;
    }

    /// <summary>
    /// Entities already marked for disposal are left out. The rest are sorted by row, then by
    /// column, so that the result can be compared with a written list.
    /// </summary>
    private Vector2Int[] Cells(IMatcher<GameEntity> flag) => Game.GetGroup(GameMatcher.AllOf(flag, GameMatcher.Index)).GetEntities()
        .Where(e => !e.isMarkedForDispose)
        .Select(e => e.index.Value)
        .OrderBy(c => c.y)
        .ThenBy(c => c.x)
        .ToArray();

    // A checkered board of two colours with the given boosters.
    private static string[] Layout(params (string Booster, int X, int Y)[] boosters)
    {
        // Alternate rows start with the other colour, so chips side by side or one above the other
        // never match.
        var rows = Enumerable.Range(0, 9).Select(r => r % 2 == 0 ? "GYGYGYGYG" : "YGYGYGYGY").ToArray();
        foreach (var (booster, x, y) in boosters)
        {
            rows = With(rows, booster[0], x, y);
        }

        return rows;
    }

    private static string[] With(string[] rows, char letter, int x, int y)
    {
        // Works on a copy, so the shared _redBottomRow and the caller's rows stay as they were.
        // Copying the array is enough because strings can't change.
        var copy = (string[])rows.Clone();
        // Turns y, counted from the bottom, into an index counted from the top: with nine rows y =
        // 0 gives 8, the last string, and y = 6 gives 2.
        var r = copy.Length - 1 - y;
        copy[r] = copy[r][..x] + letter + copy[r][(x + 1)..];
        return copy;
    }
}

/*
 * Checks the glow and the connecting lines that a chain shows while a finger draws it. The angle
 * of a line is tested as plain arithmetic; the rest runs in a whole game scene, where a found
 * chain is traced by touch, stepped back to its second chip and let go. After each stage the cells
 * of the glow and line entities are compared with the part of the chain still held.
 */
using Game.Gameplay.Features.ChainLine.Systems;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Glow;

public sealed class GlowAndChainLineTests
{
    /// <summary>
    /// The offset is the predecessor's cell minus the chip's own. Straight left must give 180, not
    /// -180, and a zero offset gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -135f)]
    [InlineData(1, 0, 0f)]
    [InlineData(-1, 0, 180f)]
    [InlineData(0, 1, 90f)]
    [InlineData(0, -1, -90f)]
    [InlineData(1, 1, 45f)]
    [InlineData(-1, 1, 135f)]
    [InlineData(1, -1, -45f)]
    [InlineData(0, 0, 0f)]
    public void A_link_is_turned_towards_its_predecessor(int dx, int dy, float degrees) =>
        Assert.Equal(degrees, AddChainLineSystem.LinkAngle(new Vector2Int(dx, dy)), 3);

    [Fact]
    public void Each_chained_chip_glows_and_links_back_and_stepping_back_removes_only_the_last_ones()
    {
        using var scene = new GameSceneHarness(level: 1);
        scene.Settle();
        var chain = ChainFinder.Find(scene.Game, new Random(11), 3)!;

        scene.Backend.FingerDown(0, scene.CellToScreen(chain[0]));
        scene.Frames(2);
        foreach (var cell in chain.Skip(1))
        {
            scene.Backend.FingerMove(0, scene.CellToScreen(cell));
            scene.Frames(2);
        }

        Assert.Equal(chain.OrderBy(Key), GlowCells(scene.Game).OrderBy(Key));
        // The first chip has no predecessor, so there is one line fewer than there are glows.
        Assert.Equal(chain.Skip(1).OrderBy(Key), LineCells(scene.Game).OrderBy(Key));
        var link = LineAt(scene.Game, chain[1]);
        Assert.Equal(AddChainLineSystem.LinkAngle(chain[0] - chain[1]), link.rotation.Value.z, 3);
        var midpoint = (ChipPosition(scene.Game, chain[0]) + ChipPosition(scene.Game, chain[1])) * 0.5f;
        Assert.Equal(midpoint, link.position.Value);

        // Moving back onto the second chip drops everything after it, leaving two glows and one
        // line.
        scene.Backend.FingerMove(0, scene.CellToScreen(chain[1]));
        scene.Frames(2);

        Assert.Equal(chain.Take(2).OrderBy(Key), GlowCells(scene.Game).OrderBy(Key));
        Assert.Equal([chain[1]], LineCells(scene.Game));
        Assert.True(scene.Controller!.Systems is not null);
        scene.Backend.FingerUp(0);
        scene.Frames(2);
        Assert.Empty(GlowCells(scene.Game));
        Assert.Empty(LineCells(scene.Game));
    }

    /// <summary>
    /// Gives cells a fixed order, since the order of entities in a group is not what is tested: (3,
    /// 4) becomes 304, and keys stay distinct for rows 0 to 99.
    /// </summary>
    private static int Key(Vector2Int cell) => (cell.x * 100) + cell.y;

    private static Vector2 ChipPosition(GameContext game, Vector2Int cell) => game.GetEntityWithChipIndex(cell)!.position.Value;

    private static List<Vector2Int> GlowCells(GameContext game) =>
        [.. game.GetGroup(GameMatcher.Glow).GetEntities().Select(glow => glow.index.Value)];

    private static List<Vector2Int> LineCells(GameContext game) =>
        [.. game.GetGroup(GameMatcher.Line).GetEntities().Select(line => line.index.Value)];

    /// <summary>
    /// Single throws if the cell has no line or more than one, so a doubled line fails here too.
    /// </summary>
    private static GameEntity LineAt(GameContext game, Vector2Int cell) =>
        game.GetGroup(GameMatcher.Line).GetEntities().Single(line => line.index.Value == cell);
}

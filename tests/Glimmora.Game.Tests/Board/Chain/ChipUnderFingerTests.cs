/*
 * Checks how a screen point is turned into the chip beneath it. The bench gives each cell a view
 * with a collider, ScreenOf turns a cell into a screen point, and GetChipUnderScreenPoint has to
 * lead from the collider hit back to the chip entity. It returns null when the hit belongs to
 * something else or there is no hit.
 */
using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Chain;

public sealed class ChipUnderFingerTests : BoardBenchTest
{
    [Fact]
    public void The_chip_under_a_point_is_found_through_its_view_and_nothing_else_counts()
    {
        var bench = Open(TestLevels.FromRows("RR"));
        var chip = bench.ChipAt(0, 0);
        var tile = Game.GetEntityWithTileIndex(new Vector2Int(1, 0))!;

        // A collider enabled later lies on top among equal sorting orders: a tile there hides the chip.
        tile.view.Instance.GetSceneObject().AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.28f, 1.28f));

        Assert.Same(chip, BoardUtil.GetChipUnderScreenPoint(bench.Touch.ScreenOf(new Vector2Int(0, 0))));
        Assert.Null(BoardUtil.GetChipUnderScreenPoint(bench.Touch.ScreenOf(new Vector2Int(1, 0))));
        // The board is two cells wide, so x = 3 lies beside it and hits nothing.
        Assert.Null(BoardUtil.GetChipUnderScreenPoint(bench.Touch.ScreenOf(new Vector2Int(3, 0))));
    }

    [Fact]
    public void A_collider_on_a_child_of_the_view_finds_the_chip()
    {
        var bench = Open(TestLevels.FromRows("R"));
        var chip = bench.ChipAt(0, 0);
        var view = chip.view.Instance.GetSceneObject();
        // With the view's own collider off, only the child can be hit, so the chip must be found
        // through the child's parent.
        view.GetComponent<BoxCollider2D>()!.Enabled = false;
        var child = new SceneObject("Hit area", view.Transform);
        child.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.28f, 1.28f));

        Assert.Same(chip, BoardUtil.GetChipUnderScreenPoint(bench.Touch.ScreenOf(new Vector2Int(0, 0))));
    }

    [Fact]
    public void A_view_whose_entity_is_gone_hits_nothing()
    {
        var bench = Open(TestLevels.FromRows("R"));
        var chip = bench.ChipAt(0, 0);
        // Destroys the entity only; the lookup must then give null instead of a dead chip.
        chip.Destroy();

        Assert.Null(BoardUtil.GetChipUnderScreenPoint(bench.Touch.ScreenOf(new Vector2Int(0, 0))));
    }
}

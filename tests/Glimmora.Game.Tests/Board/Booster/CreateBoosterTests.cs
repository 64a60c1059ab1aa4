/*
 * Checks how CreateBoosterSystem turns chips that carry a MakeBooster request into booster
 * entities. Each test paints a board, adds the requests, runs the system once, then compares the
 * new entity in the cell with the old chip. The old chip is only marked for disposal in that run,
 * so its components can still be read afterwards.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Booster;

public sealed class CreateBoosterTests : SharedContextsTest
{
    [Fact]
    public void About_half_of_many_rockets_lie_flat_and_every_upright_one_is_turned()
    {
        // A 20 x 20 board gives 400 rockets, so about 200 should be horizontal with a standard
        // deviation of 10; 170 to 230 allows three deviations, and the seed fixes the outcome.
        var rows = Enumerable.Repeat(new string('R', 20), 20).ToArray();
        var board = new TestBoard(Game, rows);
        var audio = new RecordingAudioService();
        var system = new CreateBoosterSystem(Game, audio, new Random(11));
        // Taken before the run, since afterwards the old chips have lost their ChipIndex and can't
        // be found by cell.
        var chips = Game.GetGroup(GameMatcher.Chip).GetEntities();
        foreach (var chip in chips)
        {
            chip.AddMakeBooster(BoosterType.Rocket);
        }

        system.Execute();

        var rockets = Game.GetGroup(GameMatcher.BoosterType).GetEntities();
        Assert.Equal(400, rockets.Length);
        var horizontal = rockets.Count(r => r.axis.Value == AxisType.Horizontal);
        Assert.InRange(horizontal, 170, 230);
        // Rotation is present exactly when the axis is vertical; a horizontal rocket has no
        // rotation component at all, not a zero one.
        Assert.All(rockets, r => Assert.Equal(r.axis.Value == AxisType.Vertical, r.hasRotation));
        Assert.All(rockets.Where(r => r.hasRotation), r => Assert.Equal(new Vector3(0f, 0f, 90f), r.rotation.Value));
        Assert.All(chips, chip => Assert.True(chip.isMarkedForDispose && !chip.hasChipIndex));
        Assert.Equal(400, audio.Effects.Count(e => e == "Audio/Game/Booster"));
        Assert.Same(rockets.First(r => r.chipIndex.Value == new Vector2Int(3, 4)), board.At(3, 4));
    }

    [Fact]
    public void A_bomb_takes_the_cell_place_and_highlight_of_its_chip_with_one_hit_point_and_no_colour()
    {
        var board = new TestBoard(Game, "RB", "GY");
        var system = new CreateBoosterSystem(Game, new RecordingAudioService());
        var chip = board.At(1, 0)!;
        chip.isHighlight = true;
        chip.AddMakeBooster(BoosterType.Bomb);
        // The control: this chip is not highlighted, so its bomb must not be either.
        var plain = board.At(0, 1)!;
        plain.AddMakeBooster(BoosterType.Bomb);

        system.Execute();

        var bomb = board.At(1, 0)!;
        Assert.NotSame(chip, bomb);
        Assert.True(bomb.isChip);
        Assert.Equal(new Vector2Int(1, 0), bomb.index.Value);
        Assert.Equal(chip.position.Value, bomb.position.Value);
        Assert.Equal(ChipTypes.Booster, bomb.chipType.Value);
        Assert.Equal(BoosterType.Bomb, bomb.boosterType.Value);
        Assert.Equal(PoolTypes.Bomb, bomb.poolType.Value);
        Assert.Equal(1, bomb.hp.Value);
        Assert.True(bomb.isHighlight);
        // The three flags are joined with "or", so one false result proves that all three
        // components are absent.
        Assert.False(bomb.hasColor || bomb.hasAxis || bomb.hasRotation);
        Assert.False(board.At(0, 1)!.isHighlight);
    }
}

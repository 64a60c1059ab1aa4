/*
 * Checks that BoardCheck compares a drawn board with the level's expectations and words each
 * mismatch. A small synthetic board of six cells is painted in pixels, and each case paints one
 * change over it before turning it into an image. The layout gives the pixel centre of each cell,
 * and both the drawing helpers and the check use that same layout, so they agree on where a cell
 * lies. The expected strings are compared exactly, so a change of wording in BoardCheck breaks
 * these cases.
 */
using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Desktop.Checks;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;

namespace Glimmora.Desktop.Tests.Checks;

public sealed class BoardCheckTests
{
    /// <summary>
    /// Neighbouring centres below are this many pixels apart. Pixel y grows downward while cell y
    /// grows upward, so row 1 sits at pixel y 30 and row 0 at 70.
    /// </summary>
    private const int Cell = 40;

    // Three columns, two rows; (0, 1) is the top left cell.
    private static readonly BoardLayout _layout = new(Cell, new Dictionary<Vector2Int, Vector2>
    {
        [new(0, 1)] = new(30, 30),
        [new(1, 1)] = new(70, 30),
        [new(2, 1)] = new(110, 30),
        [new(0, 0)] = new(30, 70),
        [new(1, 0)] = new(70, 70),
        [new(2, 0)] = new(110, 70),
    });

    /// <summary>
    /// A chip without a colour accepts whichever colour is drawn: cell (1, 1) is painted blue and
    /// (2, 0) yellow, and neither is a mismatch. The order matters too, since mismatches are
    /// expected in this order.
    /// </summary>
    private static readonly CellExpectation[] _level =
    [
        new(new(0, 1), CellContent.Chip, ChipColors.Red), new(new(1, 1), CellContent.Chip), new(new(2, 1), CellContent.Crate),
        new(new(0, 0), CellContent.EmptyTile), new(new(1, 0), CellContent.Chip, ChipColors.Purple), new(new(2, 0), CellContent.Chip),
    ];

    /// <summary>Tiles on every cell, with a chip or a crate as the level says, drawn as the game's art roughly is.</summary>
    private static Picture Board(Action<Picture>? change = null)
    {
        var picture = new Picture(140, 100);
        foreach (var centre in _layout.Centres.Values)
        {
            // A 38 pixel tile around its centre leaves a 2 pixel strip of background between
            // neighbours: the tile at centre 30 covers 11 to 48, and the next one starts at 51.
            picture.Fill((int)centre.x - 19, (int)centre.y - 19, 38, 38, ArtPalette.TileDark);
        }

        Chip(picture, new(0, 1), ArtPalette.Red);
        Chip(picture, new(1, 1), ArtPalette.Blue);
        Crate(picture, new(2, 1));
        Chip(picture, new(1, 0), ArtPalette.Purple);
        Chip(picture, new(2, 0), ArtPalette.Yellow);
        // The change runs last, so what it paints covers the standard board, for example a chip
        // laid over the crate.
        change?.Invoke(picture);
        return picture;
    }

    private static void Chip(Picture picture, Vector2Int cell, Color color)
    {
        var centre = _layout.Centres[cell];
        // A dark rim, a lighter face shifted up and a white highlight give one chip several
        // colours, so the check has to recognise it despite the shading.
        picture.Disc(centre.x, centre.y, 17, ArtPalette.Shade(color, 0.8f)).Disc(centre.x, centre.y - 3, 12, color).Disc(centre.x - 5, centre.y - 8, 4, Color.white);
    }

    private static void Crate(Picture picture, Vector2Int cell)
    {
        var centre = _layout.Centres[cell];
        picture.Fill((int)centre.x - 18, (int)centre.y - 18, 36, 36, ArtPalette.CrateDark).Fill((int)centre.x - 14, (int)centre.y - 14, 28, 28, ArtPalette.CrateWood);
    }

    /// <summary>
    /// Each row holds a label, a frame and its expected mismatches; an empty array means that the
    /// board is accepted. The case without a tile fills 40 by 40 pixels from (90, 50), which wipes
    /// out the whole cell centred on (110, 70), chip and tile alike.
    /// </summary>
    public static TheoryData<string, RgbaImage, string[]> Frames => new()
    {
        { "the board as the level lays it", Board().ToImage(), [] },
        {
            "the gradient alone", new Picture(140, 100).ToImage(),
            [
                "cell (0, 1): the level says a red chip, the frame shows neither a chip, a crate nor a tile",
                "cell (1, 1): the level says a chip, the frame shows neither a chip, a crate nor a tile",
                "cell (2, 1): the level says a crate, the frame shows neither a chip, a crate nor a tile",
                "cell (0, 0): the level says an empty tile, the frame shows neither a chip, a crate nor a tile",
                "cell (1, 0): the level says a purple chip, the frame shows neither a chip, a crate nor a tile",
                "cell (2, 0): the level says a chip, the frame shows neither a chip, a crate nor a tile",
            ]
        },
        { "a fixed chip in another colour", Board(p => Chip(p, new(0, 1), ArtPalette.Green)).ToImage(), ["cell (0, 1): the level says a red chip, the frame shows a green chip"] },
        { "a chip where the crate is", Board(p => Chip(p, new(2, 1), ArtPalette.Red)).ToImage(), ["cell (2, 1): the level says a crate, the frame shows a red chip"] },
        { "a crate on the empty tile", Board(p => Crate(p, new(0, 0))).ToImage(), ["cell (0, 0): the level says an empty tile, the frame shows a crate"] },
        { "a chip on the empty tile", Board(p => Chip(p, new(0, 0), ArtPalette.Blue)).ToImage(), ["cell (0, 0): the level says an empty tile, the frame shows a blue chip"] },
        { "a cell with no tile", Board(p => p.Fill(90, 50, 40, 40, ArtPalette.BackgroundBottom)).ToImage(), ["cell (2, 0): the level says a chip, the frame shows neither a chip, a crate nor a tile"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_cell_must_show_what_the_level_puts_there(string _, RgbaImage frame, string[] mismatches)
    {
        Assert.Equal(mismatches, BoardCheck.Mismatches(frame, _layout, _level));
    }

    [Fact]
    public void An_empty_start_may_show_a_chip_that_fell_in_but_not_a_crate()
    {
        // The level names a single cell although the layout has six, so the chips and the crate
        // elsewhere on the board add no mismatch.
        CellExpectation[] level = [new(new(0, 0), CellContent.EmptyTile, ChipMayFallIn: true)];

        Assert.Empty(BoardCheck.Mismatches(Board().ToImage(), _layout, level));
        Assert.Empty(BoardCheck.Mismatches(Board(p => Chip(p, new(0, 0), ArtPalette.Blue)).ToImage(), _layout, level));
        // ChipMayFallIn widens the expectation to chips alone, so a crate on the same cell still
        // gives exactly one mismatch.
        Assert.Single(BoardCheck.Mismatches(Board(p => Crate(p, new(0, 0))).ToImage(), _layout, level));
    }
}

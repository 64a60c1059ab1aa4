using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Game.Hosting;
using Game.Settings.Data;
using Glimmora.Engine;
using Glimmora.Game.Tests.Framework.Support;
using Xunit.Abstractions;

namespace Glimmora.Game.Tests.Content.Art;

/// <summary>
/// Renders a board of all five chip colours headless, in each palette, and looks at the frame as players with
/// protanopia, deuteranopia and tritanopia would see it: the colour-safe palette keeps the five colours apart, and
/// in either palette the five symbols keep the chips apart by shape alone.
/// </summary>
public sealed class ChipColourVisionTests
{
    // The shipped level with the most columns, so the smallest chips, and all five colours.
    private const int Level = 13;

    // CIE76 distance at which two flat colours are plainly different at a glance.
    private const float DistinctColours = 20f;

    // One minus the correlation of two chips' outline pictures.
    private const float DistinctShapes = 0.4f;

    private const float SymbolRadius = 0.3f;
    private const float DiscRadius = 0.38f;
    private const int ShapeSamples = 40;

    private static readonly ChipColors[] Colours = [ChipColors.Red, ChipColors.Yellow, ChipColors.Purple, ChipColors.Green, ChipColors.Blue];

    private readonly ITestOutputHelper _output;

    public ChipColourVisionTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    public void The_colour_safe_palette_keeps_the_five_colours_apart_under_every_simulation_and_the_standard_one_does_not(int width, int height)
    {
        var safe = Render(ChipPalette.ColorSafe, width, height);
        var standard = Render(ChipPalette.Standard, width, height);

        foreach (var (name, matrix) in ColourVision.Simulations)
        {
            var (safeDistance, safePair) = ClosestColours(safe, matrix);
            var (standardDistance, standardPair) = ClosestColours(standard, matrix);
            _output.WriteLine($"{width} x {height}, {name}: colour-safe {safeDistance:0.0} ({safePair}), standard {standardDistance:0.0} ({standardPair})");
            Assert.True(safeDistance >= DistinctColours, $"Under {name} the colour-safe {safePair} chips are only {safeDistance:0.0} apart.");
        }

        // The measure can tell: the standard hues run together for some deficiency, which is what the setting is for.
        Assert.Contains(ColourVision.Simulations.Values, matrix => ClosestColours(standard, matrix).Distance < DistinctColours);
    }

    [Theory]
    [InlineData(ChipPalette.Standard, 540, 960)]
    [InlineData(ChipPalette.ColorSafe, 540, 960)]
    [InlineData(ChipPalette.Standard, 360, 640)]
    [InlineData(ChipPalette.ColorSafe, 360, 640)]
    public void Every_colour_carries_a_symbol_of_its_own_that_reads_under_every_simulation(ChipPalette palette, int width, int height)
    {
        var board = Render(palette, width, height);

        foreach (var (name, matrix) in ColourVision.Simulations)
        {
            var pictures = Colours.ToDictionary(colour => colour, colour => Outlines(board, board.Chips[colour][0], matrix));
            var (distance, pair) = Pairs().Select(p => (Distance: ShapeDistance(pictures[p.A], pictures[p.B]), Pair: $"{p.A}/{p.B}")).MinBy(p => p.Distance);
            _output.WriteLine($"{palette} at {width} x {height}, {name}: closest symbols {pair}, {distance:0.00} apart");
            Assert.True(distance >= DistinctShapes, $"Under {name} the {pair} chips have alike outlines: only {distance:0.00} apart.");
        }

        // The same symbol on two chips of one colour is the same picture, so the measure is the symbol's, not noise.
        var red = board.Chips[ChipColors.Red];
        Assert.True(red.Count > 1);
        Assert.True(ShapeDistance(Outlines(board, red[0], ColourVision.Simulations["normal"]), Outlines(board, red[1], ColourVision.Simulations["normal"])) < 0.05f);
    }

    private static Board Render(ChipPalette palette, int width, int height)
    {
        using var host = AppHost.Boot(new AppHostOptions { Width = width, Height = height, Seed = 3 });
        AccessSettings.SavePalette(ServiceLocator.Instance!.GetService<IPersistenceService>(), palette);
        host.OpenLevel(Level);
        host.Backend.CaptureFrames = true;
        host.Frames(1);

        var chips = Colours.ToDictionary(colour => colour, _ => new List<Vector2>());
        foreach (var chip in host.Board.Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Color, GameMatcher.ChipIndex)))
        {
            if (chip.chipType.Value == ChipTypes.Simple)
            {
                chips[chip.color.Value].Add(host.Board.CellToScreen(chip.chipIndex.Value));
            }
        }

        Assert.All(Colours, colour => Assert.NotEmpty(chips[colour]));
        var cell = host.Board.CellToScreen(new Vector2Int(1, 0)).x - host.Board.CellToScreen(new Vector2Int(0, 0)).x;
        return new Board(host.Backend.LastFrame.ToArray(), width, height, cell, chips);
    }

    // The average look of each colour's chips over the ring of disc round the symbol, as CIELAB.
    private static (float Distance, string Pair) ClosestColours(Board board, float[,] matrix)
    {
        var looks = Colours.ToDictionary(colour => colour, colour =>
        {
            var (r, g, b, n) = (0f, 0f, 0f, 0);
            foreach (var centre in board.Chips[colour])
            {
                foreach (var pixel in board.Around(centre, DiscRadius).Where(p => p.Radius > SymbolRadius))
                {
                    var seen = ColourVision.Simulate(matrix, pixel.R, pixel.G, pixel.B);
                    (r, g, b, n) = (r + seen.R, g + seen.G, b + seen.B, n + 1);
                }
            }

            return ColourVision.Lab((r / n, g / n, b / n));
        });

        return Pairs().Select(p => (ColourVision.Distance(looks[p.A], looks[p.B]), $"{p.A}/{p.B}")).MinBy(p => p.Item1);
    }

    // The outlines in the middle of a chip, where its symbol is, on a grid of samples of its lightness.
    private static float[] Outlines(Board board, Vector2 centre, float[,] matrix)
    {
        var picture = new float[ShapeSamples * ShapeSamples];
        for (var j = 0; j < ShapeSamples; j++)
        {
            for (var i = 0; i < ShapeSamples; i++)
            {
                var u = (((i + 0.5f) / ShapeSamples) - 0.5f) * 2f * SymbolRadius;
                var v = (((j + 0.5f) / ShapeSamples) - 0.5f) * 2f * SymbolRadius;
                var (r, g, b) = board.At(centre.x + (u * board.Cell), centre.y + (v * board.Cell));
                picture[(j * ShapeSamples) + i] = MathF.Sqrt(ColourVision.Luminance(ColourVision.Simulate(matrix, r, g, b)));
            }
        }

        // Its outlines: the change of lightness from sample to sample. A symbol's rim stands out whether it is light on
        // dark or dark on light, while the disc's smooth shading and soft gloss, which every chip shares, hardly do.
        var outline = new float[picture.Length];
        for (var j = 1; j < ShapeSamples - 1; j++)
        {
            for (var i = 1; i < ShapeSamples - 1; i++)
            {
                var k = (j * ShapeSamples) + i;
                var dx = picture[k + 1] - picture[k - 1];
                var dy = picture[k + ShapeSamples] - picture[k - ShapeSamples];
                outline[k] = MathF.Sqrt((dx * dx) + (dy * dy));
            }
        }

        return outline;
    }

    // One minus the correlation of two outline pictures, so that how strong the outlines are drops out.
    private static float ShapeDistance(float[] a, float[] b)
    {
        var (meanA, meanB) = (a.Average(), b.Average());
        var (ab, aa, bb) = (0f, 0f, 0f);
        for (var i = 0; i < a.Length; i++)
        {
            ab += (a[i] - meanA) * (b[i] - meanB);
            aa += (a[i] - meanA) * (a[i] - meanA);
            bb += (b[i] - meanB) * (b[i] - meanB);
        }

        return 1f - (ab / MathF.Sqrt(aa * bb));
    }

    private static IEnumerable<(ChipColors A, ChipColors B)> Pairs() =>
        from a in Colours.Select((colour, i) => (colour, i))
        from b in Colours.Select((colour, i) => (colour, i))
        where a.i < b.i
        select (a.colour, b.colour);

    private sealed record Board(byte[] Frame, int Width, int Height, float Cell, Dictionary<ChipColors, List<Vector2>> Chips)
    {
        // A pixel of the frame (rows from the top) at a screen point (y up).
        public (byte R, byte G, byte B) At(float x, float y)
        {
            var column = Math.Clamp((int)x, 0, Width - 1);
            var row = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
            var offset = ((row * Width) + column) * 4;
            return (Frame[offset], Frame[offset + 1], Frame[offset + 2]);
        }

        public IEnumerable<(byte R, byte G, byte B, float Radius)> Around(Vector2 centre, float radius)
        {
            var reach = (int)MathF.Ceiling(radius * Cell);
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var distance = MathF.Sqrt((dx * dx) + (dy * dy)) / Cell;
                    if (distance <= radius)
                    {
                        var (r, g, b) = At(centre.x + dx, centre.y + dy);
                        yield return (r, g, b, distance);
                    }
                }
            }
        }
    }
}

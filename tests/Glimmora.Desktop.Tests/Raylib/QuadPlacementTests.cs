/*
 * Checks the conversion from the engine's coordinates, where y grows upwards, to window
 * coordinates, where y grows downwards. Quads and clip rectangles both need the screen height for
 * that flip.
 */
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Raylib;
using NumericsVector2 = System.Numerics.Vector2;

namespace Glimmora.Desktop.Tests.Raylib;

public sealed class QuadPlacementTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 20f, 10f)]
    [InlineData(0f, 0f, 0f, 20f)]
    [InlineData(1f, 1f, 40f, 0f)]
    public void The_pivot_lands_on_the_position_with_y_flipped(float pivotX, float pivotY, float originX, float originY)
    {
        var quad = new SpriteQuad { Position = new Vector2(100f, 300f), Size = new Vector2(40f, 20f), Pivot = new Vector2(pivotX, pivotY), Rotation = 30f };

        var placement = QuadPlacement.Of(quad, 960);

        // With height 960, y 300 becomes 660. The origin is measured from the top, so pivot y 0 on
        // a 20-high quad gives 20, and the rotation changes sign with the axis.
        Assert.Equal(new QuadPlacement(100f, 660f, 40f, 20f, new NumericsVector2(originX, originY), -30f), placement);
    }

    [Fact]
    public void Negative_sizes_are_drawn_at_their_magnitude()
    {
        var quad = new SpriteQuad { Position = Vector2.zero, Size = new Vector2(-40f, -20f), Pivot = new Vector2(0.5f, 0.5f) };

        var placement = QuadPlacement.Of(quad, 100);

        Assert.Equal((40f, 20f), (placement.Width, placement.Height));
    }

    [Theory]
    [InlineData(10f, 500f, 200f, 100f, 10, 360, 200, 100)]
    [InlineData(10.4f, 500.4f, 99.8f, 50f, 10, 410, 100, 50)]
    [InlineData(10.6f, 500.6f, 10f, 10f, 11, 449, 10, 10)]
    [InlineData(0f, 0f, -5f, 10f, 0, 950, 0, 10)]
    public void Clip_rects_become_scissor_boxes_that_hold_the_pixels_whose_centres_are_inside(
        float x, float y, float width, float height, int left, int top, int boxWidth, int boxHeight)
    {
        // For x 10.4 and width 99.8 the span ends at 110.2, holding centres 10.5 to 109.5: left
        // 10, width 100. For y 500.4 and height 50, rows 500 to 549 qualify, so the top is 960 -
        // 550 = 410. A negative width gives an empty box.
        Assert.Equal((left, top, boxWidth, boxHeight), QuadPlacement.Scissor(new Rect(x, y, width, height), 960));
    }
}

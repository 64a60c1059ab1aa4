/*
 * Checks the drawing operations of PixelCanvas by reading single pixels back: filled shapes, glow,
 * vertical gradient and blending. A canvas works without a running engine, so no harness is needed
 * here. Pixel (0, 0) is the top left, and a pixel's centre lies half a pixel further in.
 */
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public sealed class PixelCanvasTests
{
    [Fact]
    public void Shapes_cover_their_inside_and_leave_the_outside_transparent()
    {
        var canvas = new PixelCanvas(40, 40);
        canvas.FillCircle(20f, 20f, 10f, Color.red);
        canvas.FillRoundedRect(0f, 0f, 8f, 8f, 3f, Color.blue);

        Assert.Equal(Color.red, canvas.GetPixel(20, 20));
        // 14 pixels below the centre, well beyond the radius of 10.
        Assert.Equal(0f, canvas.GetPixel(20, 34).a);
        Assert.Equal(Color.blue, canvas.GetPixel(4, 4));
        // The bound of 0.5 leaves room for a softened edge at the corner.
        Assert.True(canvas.GetPixel(0, 0).a < 0.5f, "a rounded corner is cut away");
    }

    [Fact]
    public void A_glow_fades_from_its_centre_and_a_gradient_runs_top_to_bottom()
    {
        var glow = new PixelCanvas(21, 21);
        // 10.5 is the middle of pixel 10 on a canvas 21 wide, so the glow is centred exactly on a
        // pixel.
        glow.FillGlow(10.5f, 10.5f, 10f, Color.white);
        Assert.True(glow.GetPixel(10, 10).a > 0.9f);
        Assert.True(glow.GetPixel(10, 3).a < glow.GetPixel(10, 7).a);
        // The corner is about 14 pixels away, past the glow's radius of 10, so its alpha must be
        // exactly zero.
        Assert.Equal(0f, glow.GetPixel(0, 0).a);

        var gradient = new PixelCanvas(1, 11);
        gradient.FillVerticalGradient(Color.white, Color.black);
        Assert.Equal(Color.white, gradient.GetPixel(0, 0));
        // With 11 rows the last is row 10; both ends must hit their colour exactly.
        Assert.Equal(Color.black, gradient.GetPixel(0, 10));
    }

    [Fact]
    public void Blending_half_transparent_colour_over_opaque_mixes_them()
    {
        var canvas = new PixelCanvas(1, 1);
        canvas.SetPixel(0, 0, Color.black);
        canvas.BlendPixel(0, 0, new Color(1f, 1f, 1f, 0.5f));

        var mixed = canvas.GetPixel(0, 0);
        // Half of white plus half of black gives 0.5, and the opaque ground keeps the result
        // opaque.
        Assert.Equal(0.5f, mixed.r, 0.01f);
        Assert.Equal(1f, mixed.a, 0.01f);
    }
}

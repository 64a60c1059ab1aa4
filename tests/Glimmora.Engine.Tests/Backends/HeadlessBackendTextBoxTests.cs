/*
 * Checks through a headless backend that text boxes collected between BeginFrame and Present
 * become readable only at Present, and that each presented frame replaces the previous frame's
 * list.
 */
using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Tests.Backends;

public sealed class HeadlessBackendTextBoxTests
{
    [Fact]
    public void The_last_frame_keeps_the_box_of_every_text_it_drew_captured_or_not()
    {
        using var backend = new HeadlessBackend(200, 100);
        var size = backend.MeasureText("Seviye 1", 20f);

        backend.BeginFrame(Color.black);
        backend.DrawText("Seviye 1", new Vector2(10f, 90f), 20f, Color.white);
        backend.DrawText("OYNA", new Vector2(50f, 40f), 20f, Color.white);
        Assert.Empty(backend.LastFrameTextBoxes);
        backend.Present();

        Assert.Equal(2, backend.LastFrameTextBoxes.Count);
        // The drawn position is the text's top left, so the box starts one text height below y 90.
        Assert.Equal(new Rect(10f, 90f - size.y, size.x, size.y), backend.LastFrameTextBoxes[0]);

        backend.BeginFrame(Color.black);
        backend.Present();
        Assert.Empty(backend.LastFrameTextBoxes);
    }
}

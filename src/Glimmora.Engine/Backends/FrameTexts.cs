namespace Glimmora.Engine.Backends;

/// <summary>
/// The texts drawn in a frame and their boxes, kept for tests to read once the frame is presented. The lists are
/// reused from frame to frame, so recording allocates nothing once warm.
/// </summary>
internal sealed class FrameTexts
{
    private readonly List<string> _texts = [];
    private readonly List<Rect> _boxes = [];
    private readonly List<string> _lastTexts = [];
    private readonly List<Rect> _lastBoxes = [];

    public IReadOnlyList<string> LastTexts => _lastTexts;

    public IReadOnlyList<Rect> LastBoxes => _lastBoxes;

    public void Begin()
    {
        _texts.Clear();
        _boxes.Clear();
    }

    /// <summary>Records a text drawn with its box's upper-left corner at <paramref name="topLeft"/> (y up) and returns the box.</summary>
    public Rect Add(string text, Vector2 topLeft, float fontSize)
    {
        _texts.Add(text);
        var size = EstimatedTextMetrics.Measure(text, fontSize);
        var box = new Rect(topLeft.x, topLeft.y - size.y, size.x, size.y);
        _boxes.Add(box);
        return box;
    }

    public void Present()
    {
        _lastTexts.Clear();
        _lastTexts.AddRange(_texts);
        _lastBoxes.Clear();
        _lastBoxes.AddRange(_boxes);
    }
}

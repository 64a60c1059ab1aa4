namespace Glimmora.Engine.Backends;

/// <summary>
/// The headless backend's optional picture of each frame: while enabled, draw calls are rasterized in software and
/// every presented frame is copied out, so tests can read pixels and tools can save a PNG.
/// </summary>
internal sealed class FrameCapture
{
    private SoftwareRasterizer? _frame;
    private byte[]? _lastFrame;

    public FrameCapture(int width, int height, bool enabled)
    {
        Width = width;
        Height = height;
        Enabled = enabled;
    }

    public bool Enabled { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public ReadOnlySpan<byte> LastFrame => _lastFrame;

    public long FramesCaptured { get; private set; }

    /// <summary>Takes the new screen size; the next captured frame starts a buffer of that size.</summary>
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        _frame = null;
    }

    public void Begin(Color background)
    {
        if (Enabled)
        {
            _frame ??= new SoftwareRasterizer(Width, Height);
            _frame.SetClip(null);
            _frame.Clear(background);
        }
    }

    public void SetClip(Rect? clip)
    {
        if (Enabled)
        {
            _frame?.SetClip(clip);
        }
    }

    public void DrawQuad(in SpriteQuad quad)
    {
        if (Enabled)
        {
            _frame?.DrawQuad(quad);
        }
    }

    public void FillRect(Rect rect, Color color)
    {
        if (Enabled)
        {
            _frame?.FillRect(rect, color);
        }
    }

    /// <summary>Text is shown as a translucent box of its colour: enough to see where it went, and needs no font.</summary>
    public void DrawTextBox(Rect box, Color color)
    {
        if (Enabled && _frame is not null)
        {
            _frame.FillRect(box, color.WithAlpha(color.a * 0.5f));
        }
    }

    /// <summary>Keeps the frame drawn since <see cref="Begin"/> as the last captured one.</summary>
    public void Present()
    {
        if (Enabled && _frame is not null)
        {
            if (_lastFrame?.Length != _frame.Pixels.Length)
            {
                _lastFrame = new byte[_frame.Pixels.Length];
            }

            _frame.Pixels.CopyTo(_lastFrame, 0);
            FramesCaptured++;
        }
    }

    public Color GetPixel(int x, int y)
    {
        if (_lastFrame is null)
        {
            throw new InvalidOperationException("No frame was captured; set CaptureFrames before running a frame.");
        }

        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(_lastFrame[i], _lastFrame[i + 1], _lastFrame[i + 2], _lastFrame[i + 3]);
    }

    public int CountPixelsDifferentFrom(Color background)
    {
        if (_lastFrame is null)
        {
            return 0;
        }

        var r = Color.ToByte(background.r);
        var g = Color.ToByte(background.g);
        var b = Color.ToByte(background.b);
        var count = 0;
        for (var i = 0; i < _lastFrame.Length; i += 4)
        {
            if (_lastFrame[i] != r || _lastFrame[i + 1] != g || _lastFrame[i + 2] != b)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Writes the last captured frame as a PNG file; false when none was captured.</summary>
    public bool Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_lastFrame is null)
        {
            return false;
        }

        PngWriter.Write(path, Width, Height, _lastFrame);
        return true;
    }
}

using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Folds the button events since the last poll into one pointer state. Sampling the button once per frame loses a
/// press and release that both land between two polls (a quick click, a touchpad tap); counting the window system's
/// events keeps them, so such a click shows as pressed and released in one frame.
/// </summary>
public sealed class MouseButtonTracker
{
    private int _presses;
    private int _releases;

    /// <summary>Records one event of the window system: the button went down (<c>true</c>) or up.</summary>
    public void OnButton(bool pressed)
    {
        if (pressed)
        {
            _presses++;
        }
        else
        {
            _releases++;
        }
    }

    /// <summary>The pointer state of this poll, or null when the button is up and nothing happened; resets the counts.</summary>
    /// <param name="id">The pointer's engine id.</param>
    /// <param name="position">Where the pointer is now (pixels, y up).</param>
    /// <param name="isDown">Whether the button is down now.</param>
    /// <param name="sampledPressed">Whether sampling saw it go down since the last poll.</param>
    /// <param name="sampledReleased">Whether sampling saw it go up since the last poll.</param>
    public PointerState? Poll(int id, Vector2 position, bool isDown, bool sampledPressed, bool sampledReleased)
    {
        var pressed = sampledPressed || _presses > 0;
        var released = sampledReleased || _releases > 0;
        _presses = 0;
        _releases = 0;
        if (isDown)
        {
            // Up and down again since the last poll: the new press is what counts now.
            return new PointerState(id, position, true, pressed, false);
        }

        return pressed || released ? new PointerState(id, position, false, pressed, true) : null;
    }
}

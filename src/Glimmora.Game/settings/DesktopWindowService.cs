/*
 * Polls the desktop window once a frame and writes its placement to the preference store when it
 * has come to rest. Initialize must run first: it fetches the engine, window and store, applies
 * icon and swap interval, then restores the stored placement. Update handles the full-screen keys
 * and compares the current placement with the last one seen and the last one saved. Quitting takes
 * a shorter path that saves without the wait. With no desktop window, the other members do
 * nothing.
 */
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Settings.Data;
using Game.Settings.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Platform;

namespace Game.Settings.Services;

/// <summary>
/// Gives the desktop window the game's icon and the player's swap interval, puts it back where it stood when that
/// still fits a display, toggles full screen on its keys, and keeps its place once it has stopped moving.
/// </summary>
[GameService(true, true, ServiceLocator.DefaultContractId)]
public sealed class DesktopWindowService : MonoServiceLayer, IDesktopWindowService
{
    // A window dragged or resized reports a new place every frame; the store is written once it rests.
    private const float SaveAfterSeconds = 0.5f;

    private GameEngine? _engine;
    private IDesktopWindow? _window;
    private IPersistenceService? _persistence;
    /// <summary>
    /// The placement the store is taken to hold; Update and SaveIfMoved write only when the window
    /// differs from it.
    /// </summary>
    private WindowPlacement _saved;
    private WindowPlacement _seen;
    /// <summary>
    /// Unscaled time at which _seen last changed. A window that last moves at 10.0 is written on
    /// the first frame at 10.5 or later.
    /// </summary>
    private float _seenSince;

    public bool HasWindow => _window is not null;

    public bool IsFullScreen => _window?.Placement.FullScreen ?? false;

    public void Initialize()
    {
        Name = "DesktopWindowService";
        SceneObject.DontDestroyOnLoad();
        _engine = GameEngine.RequireCurrent();
        _window = _engine.Backend.DesktopWindow;
        if (_window is null)
        {
            return;
        }

        _persistence = GetService<IPersistenceService>();
        var icon = AppIconPainter.Paint();
        _window.SetIcon(icon.Width, icon.Height, icon.Pixels);
        _window.VSync = WindowSettings.ReadVSync(_persistence);
        Restore(_window, _persistence);
        // Taken after Restore, so the place the window opens at, restored or default, counts as
        // saved and is not written back until it changes.
        _saved = _seen = _window.Placement;
        _engine.Application.Quitting += SaveIfMoved;
    }

    public void ToggleFullScreen()
    {
        if (_window is not null)
        {
            _window.SetFullScreen(!_window.Placement.FullScreen);
        }
    }

    public void SetVSync(bool on)
    {
        if (_window is null || _persistence is null)
        {
            return;
        }

        _window.VSync = on;
        WindowSettings.SaveVSync(_persistence, on);
    }

    protected override void Update()
    {
        if (_window is null || _engine is null)
        {
            return;
        }

        if (FullScreenKeys.WerePressed(_engine.Input))
        {
            ToggleFullScreen();
        }

        // Read after the key check, so a toggle made this frame is already part of the comparison
        // when the window reports it at once.
        var now = _window.Placement;
        if (now != _seen)
        {
            _seen = now;
            _seenSince = _engine.Time.UnscaledTime;
        }
        else if (now != _saved && _engine.Time.UnscaledTime - _seenSince >= SaveAfterSeconds)
        {
            Save(now);
        }
    }

    protected override void OnDestroy()
    {
        if (_engine is not null)
        {
            _engine.Application.Quitting -= SaveIfMoved;
        }
    }

    private void Restore(IDesktopWindow window, IPersistenceService persistence)
    {
        WindowPlacement? stored;
        try
        {
            stored = WindowSettings.ReadPlacement(persistence);
        }
        catch (FormatException exception)
        {
            // The damaged text stays in the store until the window's next place replaces it.
            LogError($"{exception.Message} The window opens at its default place.");
            return;
        }

        if (stored is not { } placement)
        {
            return;
        }

        var (minWidth, minHeight) = window.MinimumSize;
        // ReadPlacement only ensures a positive width and height; whether the place suits the
        // displays connected now is decided here.
        if (!placement.FitsOn(window.Displays, minWidth, minHeight))
        {
            LogInfo($"The window's last place ({placement.Width} × {placement.Height} at {placement.X}, {placement.Y}) fits no display now; it opens at its default place.");
            return;
        }

        window.Place(placement);
    }

    private void SaveIfMoved()
    {
        // Catches a move made less than half a second before quitting, which Update has not
        // written yet.
        if (_window is not null && _window.Placement is var now && now != _saved)
        {
            Save(now);
        }
    }

    private void Save(WindowPlacement placement)
    {
        // Setting _saved stops Update from writing the same placement again next frame. Callers
        // have checked _window, and Initialize fetches the store right after finding one.
        _saved = placement;
        WindowSettings.SavePlacement(_persistence!, placement);
    }
}

using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Input.Commands;
using Framework.Input.Events;
using Framework.Input.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Glimmora.Engine.Touch;

namespace Framework.Input.Services;

[GameService(true, true, ServiceLocator.DefaultContractId)]
public sealed class InputService : MonoEventLayer, IInputService
{
    /// <summary>The minimum swipe distance handed to the touch library, in its screen pixels.</summary>
    public const float SwipeThreshold = 15.0f;

    // One payload per touch, made when its finger first reports and reused for every event of that touch.
    private readonly List<TouchEvent> _touches = [];
    private TouchInput? _touch;

    public void Initialize()
    {
        new CreateEventSystemCommand().Execute(null);
        Name = "InputService";
        // A finger that lands on a button or a popup belongs to the interface, not to the board under it.
        var touch = SceneObject.AddComponent<TouchInput>(library =>
        {
            library.SwipeThreshold = SwipeThreshold;
            library.IgnoreStartedOverGui = true;
        });
        _touch = touch;
        SceneObject.DontDestroyOnLoad();

        touch.FingerDown += OnFingerDown;
        touch.FingerUp += OnFingerUp;
        touch.FingerTap += OnFingerTap;
        touch.FingerSwipe += OnFingerSwipe;
        touch.FingerUpdate += OnFingerUpdate;
    }

    private void OnFingerDown(Finger finger)
    {
        DropFinishedTouches();
        Fire(FrameworkEventNames.FingerDown, PayloadFor(finger));
    }

    private void OnFingerUp(Finger finger) => Fire(FrameworkEventNames.FingerUp, PayloadFor(finger));

    private void OnFingerTap(Finger finger) => Fire(FrameworkEventNames.FingerTap, PayloadFor(finger));

    private void OnFingerUpdate(Finger finger) => Fire(FrameworkEventNames.FingerUpdate, PayloadFor(finger));

    private void OnFingerSwipe(Finger finger)
    {
        if (SwipeClassifier.EventFor(finger.SwipeScreenDelta) is { } eventName)
        {
            Fire(eventName, PayloadFor(finger));
        }
    }

    private TouchEvent PayloadFor(Finger finger)
    {
        foreach (var touch in _touches)
        {
            if (ReferenceEquals(touch.Finger, finger))
            {
                return touch;
            }
        }

        var payload = new TouchEvent(finger);
        _touches.Add(payload);
        return payload;
    }

    // A touch is over once the library no longer lists its finger; its payload goes with it (subscribers may keep it).
    private void DropFinishedTouches()
    {
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            if (!IsListed(_touches[i].Finger))
            {
                _touches.RemoveAt(i);
            }
        }
    }

    private bool IsListed(Finger finger)
    {
        var fingers = _touch!.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (ReferenceEquals(fingers[i], finger))
            {
                return true;
            }
        }

        return false;
    }
}

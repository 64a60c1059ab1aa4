using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Input.Events;
using Framework.Input.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Game.Screens.Commands;
using Glimmora.Engine.Touch;

namespace Framework.Input.Services;

[GameService(true, true, ServiceLocator.DefaultContractId)]
public sealed class InputService : MonoEventLayer, IInputService
{
    /// <summary>The minimum swipe distance handed to the touch library, in its screen pixels.</summary>
    public const float SwipeThreshold = 15.0f;

    public void Initialize()
    {
        new CreateEventSystemCommand().Execute(null);
        Name = "InputService";
        var touch = SceneObject.AddComponent<TouchInput>(library => library.SwipeThreshold = SwipeThreshold);
        SceneObject.DontDestroyOnLoad();

        touch.FingerDown += OnFingerDown;
        touch.FingerUp += OnFingerUp;
        touch.FingerTap += OnFingerTap;
        touch.FingerSwipe += OnFingerSwipe;
        touch.FingerUpdate += OnFingerUpdate;
    }

    private void OnFingerDown(Finger finger) => Fire(FrameworkEventNames.FingerDown, new TouchEvent(finger));

    private void OnFingerUp(Finger finger) => Fire(FrameworkEventNames.FingerUp, new TouchEvent(finger));

    private void OnFingerTap(Finger finger) => Fire(FrameworkEventNames.FingerTap, new TouchEvent(finger));

    private void OnFingerUpdate(Finger finger) => Fire(FrameworkEventNames.FingerUpdate, new TouchEvent(finger));

    private void OnFingerSwipe(Finger finger)
    {
        if (SwipeClassifier.EventFor(finger.SwipeScreenDelta) is { } eventName)
        {
            Fire(eventName, new TouchEvent(finger));
        }
    }
}

using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Input.Events;
using Framework.Input.Interfaces;
using Framework.Locator.Models;
using Game.Placeholders;
using EngineVector2 = Glimmora.Engine.Vector2;

namespace Framework.Input.Services;

[GameService(true, true, "DefaultContract")]
public sealed class InputService : MonoEventLayer, IInputService
{
    /// <summary>The minimum swipe distance handed to the touch library.</summary>
    public const float SwipeThreshold = 15.0f;

    public void Initialize()
    {
        Name = "InputService";
        SceneObject.DontDestroyOnLoad();
    }

    private void OnFingerDown(Finger finger) => Fire(FrameworkEventNames.FingerDown, new TouchEvent(finger));

    private void OnFingerUp(Finger finger) => Fire(FrameworkEventNames.FingerUp, new TouchEvent(finger));

    private void OnFingerTap(Finger finger) => Fire(FrameworkEventNames.FingerTap, new TouchEvent(finger));

    private void OnFingerUpdate(Finger finger) => Fire(FrameworkEventNames.FingerUpdate, new TouchEvent(finger));

    private void OnFingerSwipe(Finger finger, EngineVector2 delta)
    {
        if (SwipeClassifier.EventFor(delta) is { } eventName)
        {
            Fire(eventName, new TouchEvent(finger));
        }
    }
}

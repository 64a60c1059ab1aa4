/*
 * Names the framework's events for the same dispatcher that carries the game's EventNames, so a
 * value must be unique across both classes or unrelated handlers would run together.
 */
namespace Framework.Event.Models;

/// <summary>Names of the framework's own events.</summary>
public static class FrameworkEventNames
{
    public const string UpdateToken = "UpdateToken";

    public const string ApiResponseReceived = "ApiResponseReceived";

    public const string SceneLoaded = "SceneLoaded";

    public const string OpenScreen = "OpenScreen";

    public const string LoadScene = "LoadScene";

    public const string UnloadScene = "UnloadScene";

    /// <summary>
    /// The four finger values start with "On", unlike their constants: a literal "FingerDown" would
    /// reach no subscriber of this event.
    /// </summary>
    public const string FingerDown = "OnFingerDown";

    public const string FingerUp = "OnFingerUp";

    public const string FingerTap = "OnFingerTap";

    public const string FingerUpdate = "OnFingerUpdate";

    /// <summary>
    /// SwipeClassifier picks among the four swipe names by the larger axis: a delta of (-20, 5)
    /// gives SwipeLeft.
    /// </summary>
    public const string SwipeLeft = "SwipeLeft";

    public const string SwipeRight = "SwipeRight";

    public const string SwipeUp = "SwipeUp";

    public const string SwipeDown = "SwipeDown";

    public const string ApplicationPaused = "ApplicationPaused";

    public const string ApplicationUnpaused = "ApplicationUnpaused";

    public const string ApplicationGainedFocus = "ApplicationGainedFocus";

    public const string ApplicationLostFocus = "ApplicationLostFocus";
}

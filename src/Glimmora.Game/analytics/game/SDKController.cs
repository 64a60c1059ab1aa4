using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Mediators;
using Game.Analytics.Interfaces;
using Glimmora.Engine;

namespace Game.Analytics.Controllers;

/// <summary>
/// Lives in the start-up scene: on "InitializeSdks" it starts each SDK controller in array order,
/// without waiting for the ones that finish later, and then opens the home screen.
/// </summary>
public sealed class SDKController : BaseMediator
{
    public SceneObject[] InitializableSDKs { get; set; } = [];

    protected override void Awake() => Subscribe(EventNames.InitializeSdks, OnInitializeSdks);

    protected override void OnDestroy()
    {
        // At shutdown the locator may already be gone, and with it every subscription.
        if (ServiceLocator.Instance is not null)
        {
            Unsubscribe(EventNames.InitializeSdks, OnInitializeSdks);
        }
    }

    private void OnInitializeSdks()
    {
        foreach (var sdkObject in InitializableSDKs)
        {
            if (sdkObject.GetComponent<IInitializableSDK>() is { } sdk)
            {
                InitializeOne(sdkObject, sdk);
            }
            else
            {
                LogError(sdkObject.Name + " carries no SDK controller.");
            }
        }

        EngineLog.Info("All sdks are initialized");
        Fire(EventNames.OpenHomeScreen);
    }

    /// <summary>An SDK that fails to start is logged and left out; the home screen still opens.</summary>
    private static void InitializeOne(SceneObject sdkObject, IInitializableSDK sdk)
    {
        try
        {
            sdk.Initialize();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"{sdkObject.Name} could not start: {exception.GetType().Name}: {exception.Message}");
        }
    }
}

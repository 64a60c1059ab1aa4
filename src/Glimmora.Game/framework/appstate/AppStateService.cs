/*
 * Translates the engine's pause and focus callbacks into framework events: each override picks one
 * of two event names from its flag and passes it to Fire, with no state kept and nothing to
 * prepare in Initialize.
 */
using Framework.AppState.Interfaces;
using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Locator.Models;
using Framework.Locator.Services;

namespace Framework.AppState.Services;

[GameService(true, true, ServiceLocator.DefaultContractId)]
public sealed class AppStateService : MonoEventLayer, IAppStateService
{
    public void Initialize()
    {
    }

    protected override void OnApplicationPause(bool paused) =>
        Fire(paused ? FrameworkEventNames.ApplicationPaused : FrameworkEventNames.ApplicationUnpaused);

    protected override void OnApplicationFocus(bool focused) =>
        Fire(focused ? FrameworkEventNames.ApplicationGainedFocus : FrameworkEventNames.ApplicationLostFocus);
}

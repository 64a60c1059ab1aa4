using Framework.AppState.Services;
using Framework.Async.Services;
using Framework.Audio.Services;
using Framework.Command.Services;
using Framework.Event.Services;
using Framework.Input.Services;
using Framework.Persistence.Services;
using Framework.Screen.Services;
using LoggerService = Framework.Logger.Services.Logger;

namespace Framework.Locator.Services;

/// <summary>
/// The order in which the locator meets the service classes, and so the order of start-up creation.
/// A service that arrives later takes its row here; the rows keep this order:
/// UserService, PerkService, LevelService, HapticService, BoosterService, ScreenService,
/// PersistenceService, Logger, InputService, EventDispatcher, CommandService, AudioService,
/// AsyncService, AppStateService.
/// </summary>
public static class ServiceRegistrations
{
    public static IReadOnlyList<Type> InTableOrder { get; } =
    [
        typeof(ScreenService),
        typeof(PersistenceService),
        typeof(LoggerService),
        typeof(InputService),
        typeof(EventDispatcher),
        typeof(CommandService),
        typeof(AudioService),
        typeof(AsyncService),
        typeof(AppStateService),
    ];
}

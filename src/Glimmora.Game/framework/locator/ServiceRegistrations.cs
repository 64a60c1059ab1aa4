/*
 * Fixes a read-only table of concrete service types, built once when the class is first used.
 * Position in the list is the only ordering information here, so moving an entry changes the
 * start-up sequence. The logger needs its alias because, inside a Framework namespace, the plain
 * name Logger resolves to the namespace Framework.Logger.
 */
using Framework.AppState.Services;
using Framework.Async.Services;
using Framework.Audio.Services;
using Framework.Command.Services;
using Framework.Event.Services;
using Framework.Input.Services;
using Framework.Persistence.Services;
using Framework.Screen.Services;
using Game.Booster.Services;
using Game.Haptic.Services;
using Game.Level.Services;
using Game.Perk.Services;
using Game.User.Services;
using LoggerService = Framework.Logger.Services.Logger;

namespace Framework.Locator.Services;

/// <summary>
/// The order in which the locator meets the service classes, and so the order of start-up creation.
/// </summary>
public static class ServiceRegistrations
{
    public static IReadOnlyList<Type> InTableOrder { get; } =
    [
        typeof(UserService),
        typeof(PerkService),
        typeof(LevelService),
        typeof(HapticService),
        typeof(BoosterService),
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

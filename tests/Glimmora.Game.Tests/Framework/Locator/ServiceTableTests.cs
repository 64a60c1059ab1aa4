/*
 * Pins the game's list of services to a fixed table and to the attributes found on the classes.
 * The first test compares the composition with the table, row by row and in order. The second
 * works from the other side: it searches the assembly for classes with the attribute, so a service
 * that was written but not listed makes it fail. Adding, moving or removing a service therefore
 * means changing the composition and the table together.
 */
using System.Reflection;
using Framework.Command.Models;
using Framework.Locator.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Game.Hosting;

namespace Glimmora.Game.Tests.Framework.Locator;

public sealed class ServiceTableTests
{
    // Every service of the program in the order the locator must meet them: implementation, contract, non-lazy, scene behaviour.
    private static readonly (string Implementation, string Contract, bool NonLazy, bool Scene)[] Table =
    [
        ("UserService", "IUserService", true, true),
        ("PerkService", "IPerkService", true, false),
        ("LevelService", "ILevelService", true, false),
        ("HapticService", "IHapticService", true, false),
        ("BoosterService", "IBoosterService", true, false),
        ("ScreenService", "IScreenService", true, false),
        ("PersistenceService", "IPersistenceService", true, false),
        ("Logger", "ILog", true, false),
        ("InputService", "IInputService", true, true),
        ("EventDispatcher", "IEventDispatcher", true, false),
        ("CommandService", "ICommandService", true, false),
        ("AudioService", "IAudioService", false, true),
        ("AsyncService", "IAsyncService", false, true),
        ("AppStateService", "IAppStateService", true, true),
        ("DesktopWindowService", "IDesktopWindowService", true, true),
        ("LanguageService", "ILanguageService", true, false),
        ("KeyboardFocusService", "IKeyboardFocusService", true, true),
    ];

    [Fact]
    public void The_registered_services_keep_the_table_order_and_their_records()
    {
        var registered = GameComposition.GameServices;

        // Sequences are compared by position, so two swapped services fail here even when both are
        // present.
        Assert.Equal(Table.Select(row => row.Implementation), registered.Select(type => type.Name));
        foreach (var type in registered)
        {
            var row = Table.Single(candidate => candidate.Implementation == type.Name);
            var record = type.GetCustomAttribute<GameServiceAttribute>()!;
            // GetInterfaces also returns inherited interfaces, so IService itself is filtered out.
            // What remains must be the single contract of the row; a class with two service
            // contracts would fail the comparison below.
            var contracts = type.GetInterfaces().Where(contract => contract != typeof(IService) && typeof(IService).IsAssignableFrom(contract));

            // The id is compared too: each service of the game has to be registered under the
            // default id, so a plain lookup finds it.
            Assert.Equal((row.NonLazy, row.Scene, ServiceLocator.DefaultContractId), (record.NonLazy, record.IsSceneBehaviour, record.Id));
            Assert.Equal([row.Contract], contracts.Select(contract => contract.Name));
        }
    }

    [Fact]
    public void Every_class_with_a_service_record_takes_its_row_in_the_composition_and_the_game_boots_only_its_own_start_point()
    {
        var recorded = typeof(GameComposition).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(GameServiceAttribute), inherit: false));
        var program = GameComposition.Game.Program;

        // This direction catches a class that has the attribute but is missing from the
        // composition. The next check adds that the program yields the same services in the same
        // order.
        Assert.All(recorded, type => Assert.Contains(type, GameComposition.GameServices));
        Assert.Equal(GameComposition.GameServices, program.WithAttribute<GameServiceAttribute>());
        Assert.Equal([typeof(AppStartPoint)], program.WithAttribute<StartPointAttribute>());
    }
}

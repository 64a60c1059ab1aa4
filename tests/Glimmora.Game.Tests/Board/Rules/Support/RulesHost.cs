using Framework.Event.Interfaces;
using Framework.Locator.Services;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;

namespace Glimmora.Game.Tests.Board.Rules.Support;

/// <summary>
/// The whole game booted headless on a level of the test's own drawing, opened and settled, with its events recorded
/// from then on. The level is served as built in code, so one that no objective lets end can be played too. The
/// player has passed the levels that teach, so the level plays without a tutorial.
/// </summary>
public static class RulesHost
{
    public static (AppHost Host, EventLog Events) Open(RulesLevel level, int seed = 11)
    {
        var host = AppHost.Boot(new AppHostOptions { Seed = seed, Level = level.Data(), PlayerLevel = OnBoardingLevels.PastTheTutorials });
        try
        {
            var events = new EventLog();
            host.OpenLevel(1);
            return (host, events);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Fires an event of the interface on the running game's dispatcher, as a button would.</summary>
    public static void Fire(string name) =>
        ServiceLocator.Instance!.GetService<IEventDispatcher>().Fire(name);
}

/*
 * Boots the game from its constructor: it sets the frame rate and log level, then runs three
 * commands in a chain, each starting once the one before it completes. The constructor can return
 * before the chain has finished.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Services;
using Framework.Locator.Models;
using Framework.Logger.Models;
using Game.Analytics.Commands;
using Game.Screens.Commands;
using Game.User.Commands;
using Glimmora.Engine;

namespace Framework.Locator;

/// <summary>The boot: constructed by the locator one frame after start-up.</summary>
[StartPoint]
public sealed class AppStartPoint : EventLayer
{
    public AppStartPoint()
    {
        Application.TargetFrameRate = 60;
        Logger.SetLogLevel(LogLevel.Info);
        LogInfo("Boot started.");

        var chain = new CommandChain();
        chain.Add(new FetchUserDataCommand());
        chain.Add(new RegisterScreensCommand());
        chain.Add(new InitializeSdksCommand());
        // Attached before Execute, because commands that complete at once would finish the chain
        // inside that call.
        chain.OnComplete += _ => LogInfo("Boot finished.");
        chain.Execute(null);
    }

    /// <summary>
    /// Binds no ids, so requests without one use the locator's own fallback.
    /// </summary>
    [BindDefaultServices]
    public static void BindServices(Action<Type, string> bindContract)
    {
    }
}

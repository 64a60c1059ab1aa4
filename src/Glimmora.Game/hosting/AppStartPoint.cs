/*
 * Boots the game from one constructor: analytics first, then the frame cap and log level, then a
 * command chain for user data, screens and SDKs. The chain's completion event, not the
 * constructor's return, marks the boot as finished. A failed analytics start is logged and the
 * later steps still run.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Services;
using Framework.Locator.Models;
using Framework.Logger.Models;
using Framework.Persistence.Interfaces;
using Game.Analytics.Commands;
using Game.Analytics.Utils;
using Game.Screens.Commands;
using Game.Settings.Data;
using Game.User.Commands;
using Glimmora.Engine;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Context;

namespace Game.Hosting;

/// <summary>The boot: constructed by the locator one frame after start-up.</summary>
[StartPoint]
public sealed class AppStartPoint : EventLayer
{
    public AppStartPoint()
    {
        StartAnalytics();
        // 60 unless the player chose another cap.
        Application.TargetFrameRate = WindowSettings.ReadFrameCap(GetService<IPersistenceService>());
        Logger.SetLogLevel(LogLevel.Info);
        LogInfo("Boot started.");

        var chain = new CommandChain();
        chain.Add(new FetchUserDataCommand());
        chain.Add(new RegisterScreensCommand());
        chain.Add(new InitializeSdksCommand());
        // Subscribed before Execute, because a chain that completed inside that call would
        // otherwise leave no log line.
        chain.OnComplete += _ => LogInfo("Boot finished.");
        chain.Execute(null);
    }

    /// <summary>The game boots without analytics when the client cannot start; the reason is logged as an error.</summary>
    private static void StartAnalytics()
    {
        if (AnalyticsUtil.IsOff)
        {
            return;
        }

        // One try covers both calls, so if setting the device id throws, Initialize is skipped and
        // the constructor carries on.
        try
        {
            ClientContext.SetDeviceId(AnalyticsUtil.DeviceHash);
            VarnokGameAnalytics.Initialize();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Analytics could not start, the game runs without it: {exception.GetType().Name}: {exception.Message}");
        }
    }

    [BindDefaultServices]
    public static void BindServices(Action<Type, string> bindContract)
    {
    }
}

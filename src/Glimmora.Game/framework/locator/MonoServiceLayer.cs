/*
 * Gives scene behaviours the same lookup and logging helpers that ServiceLayer gives plain
 * objects. It asks for the current locator at each lookup instead of storing one at construction,
 * so a behaviour can be constructed before a locator exists.
 */
using Framework.Locator.Interfaces;
using Framework.Logger.Interfaces;
using Glimmora.Engine;

namespace Framework.Locator.Services;

/// <summary>Base of scene behaviours that use services: lookup through the locator and logging.</summary>
public class MonoServiceLayer : Behaviour, IServiceLayer
{
    private ILog? _logger;

    /// <summary>
    /// Resolved on first use and then kept, so later log calls skip the locator.
    /// </summary>
    public ILog Logger => _logger ??= GetService<ILog>();

    public string DefaultServiceId => ServiceLocator.DefaultContractId;

    public T GetService<T>(string id = "")
        where T : class, IService => ServiceLocator.RequireInstance().GetService<T>(id);

    public void LogInfo(object message, string identifier = "") => Logger.LogInfo(message, identifier);

    public void LogError(object message, string identifier = "") => Logger.LogError(message, identifier);

    public void LogTrace(object message, string identifier = "") => Logger.LogTrace(message, identifier);
}

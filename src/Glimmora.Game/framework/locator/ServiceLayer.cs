/*
 * Ties a plain object to the locator that exists when it is constructed; every later lookup,
 * including the one for the logger, goes through that stored reference.
 */
using Framework.Locator.Interfaces;
using Framework.Logger.Interfaces;

namespace Framework.Locator.Services;

/// <summary>Base of plain objects that use services: lookup through the locator and logging.</summary>
public class ServiceLayer : IServiceLayer
{
    private readonly ServiceLocator _serviceLocator;
    private ILog? _logger;

    public ServiceLayer()
    {
        // Throws when no locator exists yet, so subclasses, commands and services included, can
        // only be constructed after the locator's Awake has begun.
        _serviceLocator = ServiceLocator.RequireInstance();
    }

    public ILog Logger => _logger ??= GetService<ILog>();

    public string DefaultServiceId => ServiceLocator.DefaultContractId;

    public T GetService<T>(string id = "")
        where T : class, IService => _serviceLocator.GetService<T>(id);

    public void LogInfo(object message, string identifier = "") => Logger.LogInfo(message, identifier);

    public void LogError(object message, string identifier = "") => Logger.LogError(message, identifier);

    public void LogTrace(object message, string identifier = "") => Logger.LogTrace(message, identifier);
}

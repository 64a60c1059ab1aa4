using Framework.Locator.Interfaces;

namespace Framework.Event.Interfaces;

/// <summary>Holds every subscription to named events and delivers fires synchronously.</summary>
public interface IEventDispatcher : IService, IEventLayer
{
}

using Framework.Locator.Interfaces;

namespace Framework.AppState.Interfaces;

/// <summary>Turns the application's pause and focus changes into named events.</summary>
public interface IAppStateService : IService
{
}

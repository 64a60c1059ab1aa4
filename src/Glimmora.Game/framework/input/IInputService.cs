using Framework.Locator.Interfaces;

namespace Framework.Input.Interfaces;

/// <summary>Turns the touch library's finger callbacks into named events.</summary>
public interface IInputService : IService
{
}

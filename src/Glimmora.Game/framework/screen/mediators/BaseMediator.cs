using Framework.Event.Services;

namespace Framework.Screen.Mediators;

/// <summary>Base of every scene behaviour that uses services or events.</summary>
public abstract class BaseMediator : MonoEventLayer
{
}

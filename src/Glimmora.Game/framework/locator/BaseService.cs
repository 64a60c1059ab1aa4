using Framework.Event.Services;
using Framework.Locator.Interfaces;

namespace Framework.Locator.Services;

/// <summary>Base of plain services: the locator calls <see cref="Initialize"/>, the service overrides <see cref="Initialized"/>.</summary>
public abstract class BaseService : EventLayer, IService
{
    public void Initialize() => Initialized();

    protected abstract void Initialized();
}

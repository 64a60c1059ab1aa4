namespace Framework.Locator.Interfaces;

/// <summary>A long-lived service found through the locator by its contract interface.</summary>
public interface IService
{
    void Initialize();
}

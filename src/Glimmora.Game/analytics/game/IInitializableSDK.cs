namespace Game.Analytics.Interfaces;

/// <summary>A controller that starts one SDK and reports how that went.</summary>
public interface IInitializableSDK
{
    Action? InitializedCompleted { get; set; }

    Action? InitializedFailed { get; set; }

    bool IsInitialized { get; }

    void Initialize();
}

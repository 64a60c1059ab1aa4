namespace Glimmora.Engine.Sdk;

/// <summary>The answer of the crash-reporting SDK's dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the SDK needs is there.</summary>
    Available,

    /// <summary>A dependency is switched off.</summary>
    UnavailableDisabled,

    /// <summary>A dependency is broken.</summary>
    UnavailableInvalid,

    /// <summary>A dependency is missing.</summary>
    UnavailableMissing,

    /// <summary>The SDK may not use something it needs (here: the crash-report folder cannot be written).</summary>
    UnavailablePermission,

    /// <summary>A dependency is being updated.</summary>
    UnavailableUpdating,

    /// <summary>A dependency must be updated first.</summary>
    UnavailableUpdaterequired,

    /// <summary>Something else went wrong.</summary>
    UnavailableOther,
}

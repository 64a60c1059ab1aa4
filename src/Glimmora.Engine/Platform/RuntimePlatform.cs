namespace Glimmora.Engine;

/// <summary>The platform the application runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>A Linux desktop.</summary>
    LinuxPlayer,

    /// <summary>A Windows desktop.</summary>
    WindowsPlayer,

    /// <summary>A macOS desktop.</summary>
    OSXPlayer,

    /// <summary>Android.</summary>
    Android,

    /// <summary>iOS.</summary>
    IPhonePlayer,

    /// <summary>Anything else.</summary>
    Unknown,
}

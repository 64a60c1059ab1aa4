namespace Glimmora.Game.Tests.Support;

/// <summary>A test that needs Unix file permissions to hold: skipped on Windows, and under root, which ignores them.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "The test makes a folder read-only through its Unix permission bits.";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "Root ignores file permissions, so no folder is read-only to it; run the tests as another user.";
        }
    }
}

/*
 * Names a unique folder under the system's temporary path without creating it, and removes it with
 * its contents on dispose.
 */
namespace Glimmora.Desktop.Tests.Support;

/// <summary>A throw-away folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glimmora-desktop-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that was never created is fine; other errors still surface.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

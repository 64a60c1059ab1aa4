using System.Runtime.InteropServices;
using System.Text;

namespace Glimmora.Engine;

/// <summary>
/// Flushes a folder's own entry list to disk, so that a rename inside it survives a power cut. Only where the
/// platform lets a folder be opened and synced (Linux, macOS, the BSDs); elsewhere the file system journals it.
/// </summary>
public static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>'s entry list to disk.</summary>
    /// <returns>Whether the folder was flushed; false where the platform offers no way, or on failure (logged).</returns>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return false;
        }

        try
        {
            var descriptor = Open(Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly);
            if (descriptor < 0)
            {
                EngineLog.Warning($"The folder \"{folder}\" could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
                return false;
            }

            var synced = Sync(descriptor) == 0;
            var error = Marshal.GetLastPInvokeError();
            _ = Close(descriptor);
            if (!synced)
            {
                EngineLog.Warning($"The folder \"{folder}\" could not be flushed (error {error}).");
            }

            return synced;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] nulTerminatedPath, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}

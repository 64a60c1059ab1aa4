using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Glimmora.Engine;

/// <summary>Device and system information read from the real machine (cached after the first read).</summary>
public static class SystemInfo
{
    private static readonly Lazy<string> _uniqueIdentifier = new(ComputeUniqueIdentifier);
    private static readonly Lazy<int> _processorFrequency = new(ReadProcessorFrequency);
    private static readonly Lazy<string> _processorType = new(ReadProcessorType);

    /// <summary>The device model (for a desktop: the operating system's architecture and kind).</summary>
    public static string DeviceModel => $"{RuntimeInformation.OSArchitecture} {OperatingSystemFamily} desktop";

    /// <summary>The machine's name.</summary>
    public static string DeviceName => Environment.MachineName;

    /// <summary>A stable identifier of this machine and user (hex, 40 digits); never the raw machine id.</summary>
    public static string DeviceUniqueIdentifier => _uniqueIdentifier.Value;

    /// <summary>A description of the operating system and its version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The operating system's family: "Linux", "Windows", "MacOSX" or "Other".</summary>
    public static string OperatingSystemFamily =>
        System.OperatingSystem.IsLinux() ? "Linux"
        : System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "MacOSX"
        : "Other";

    /// <summary>The processor's model name.</summary>
    public static string ProcessorType => _processorType.Value;

    /// <summary>Logical processors.</summary>
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Processor frequency in MHz (0 when unknown).</summary>
    public static int ProcessorFrequency => _processorFrequency.Value;

    /// <summary>Memory in megabytes.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The graphics device's name (from the backend).</summary>
    public static string GraphicsDeviceName => GameEngine.Current?.Backend.GraphicsDeviceName ?? "None";

    /// <summary>The graphics vendor's PCI id (0 when unknown).</summary>
    public static int GraphicsDeviceVendorId => 0;

    /// <summary>Graphics memory in megabytes (0 when unknown).</summary>
    public static int GraphicsMemorySize => 0;

    /// <summary>The largest texture side.</summary>
    public static int MaxTextureSize => GameEngine.Current?.Backend.MaxTextureSize ?? 0;

    /// <summary>Whether the renderer runs on its own thread.</summary>
    public static bool GraphicsMultiThreaded => false;

    private static string ComputeUniqueIdentifier()
    {
        var source = ReadFirstLine("/etc/machine-id") ?? ReadFirstLine("/var/lib/dbus/machine-id") ?? Environment.MachineName;

        // Hashed with the user so that the identifier says nothing about the machine id itself.
        // An opaque 40-digit identifier, not a security boundary: SHA-1 keeps its length.
#pragma warning disable CA5350
        var bytes = SHA1.HashData(Encoding.UTF8.GetBytes("glimmora:" + source + ":" + Environment.UserName));
#pragma warning restore CA5350
        return Convert.ToHexStringLower(bytes);
    }

    private static int ReadProcessorFrequency()
    {
        var line = FindCpuInfoLine("cpu MHz");
        return line is not null && double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) ? (int)mhz : 0;
    }

    private static string ReadProcessorType() => FindCpuInfoLine("model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    private static string? FindCpuInfoLine(string key)
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo"))
            {
                return null;
            }

            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    var colon = line.IndexOf(':', StringComparison.Ordinal);
                    return colon >= 0 ? line[(colon + 1)..].Trim() : null;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                return text.Length > 0 ? text : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}

namespace Glimmora.Engine;

/// <summary>Finds the per-user data folder: <c>$XDG_DATA_HOME/Glimmora</c> or <c>~/.local/share/Glimmora</c> on Linux, the application-data folder elsewhere.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the platform's data home.</summary>
    public const string AppFolderName = "Glimmora";

    /// <summary>The override if given, else the platform default; the folder is created.</summary>
    /// <exception cref="DataFolderException">The folder is a file, lies under a file, or cannot be created.</exception>
    public static string Resolve(string? overridePath)
    {
        string path;
        try
        {
            path = string.IsNullOrWhiteSpace(overridePath) ? Default() : Path.GetFullPath(overridePath);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(overridePath ?? string.Empty, $"The data folder \"{overridePath}\" is not a usable path: {OneLine(exception.Message)}", exception);
        }

        if (File.Exists(path))
        {
            throw new DataFolderException(path, $"The data folder \"{path}\" is a file, not a folder.");
        }

        if (FileAbove(path) is { } file)
        {
            throw new DataFolderException(path, $"The data folder \"{path}\" cannot be created: \"{file}\" is a file, not a folder.");
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(path, $"The data folder \"{path}\" cannot be created: {OneLine(exception.Message)}", exception);
        }

        return path;
    }

    /// <summary>
    /// Whether files can be made in <paramref name="folder"/>: a probe file is created and removed. False for a
    /// read-only folder or file system, whatever the folder's permission bits say (root ignores those).
    /// </summary>
    public static bool IsWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The nearest existing ancestor, when it is a file: no folder can be made beneath it.
    private static string? FileAbove(string path)
    {
        for (var parent = Path.GetDirectoryName(path); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent))
            {
                return null;
            }

            if (File.Exists(parent))
            {
                return parent;
            }
        }

        return null;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    /// <summary>The platform's default data folder for the game.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

            // The XDG rules ignore relative values.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolderName);
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppFolderName);
        }

        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(appData, AppFolderName);
    }
}

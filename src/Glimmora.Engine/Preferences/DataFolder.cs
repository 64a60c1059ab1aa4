namespace Glimmora.Engine;

/// <summary>Finds the per-user data folder: <c>$XDG_DATA_HOME/Glimmora</c> or <c>~/.local/share/Glimmora</c> on Linux, the application-data folder elsewhere.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the platform's data home.</summary>
    public const string AppFolderName = "Glimmora";

    /// <summary>The override if given, else the platform default; the folder is created.</summary>
    public static string Resolve(string? overridePath)
    {
        var path = string.IsNullOrWhiteSpace(overridePath) ? Default() : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(path);
        return path;
    }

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

using System.Diagnostics;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Finds the TrueType font file: an explicit path, then <c>GLIMMORA_FONT</c>, then fontconfig's match for the family,
/// then a font the system ships.
/// </summary>
public static class FontLocator
{
    /// <summary>The font file to load, or null when none is found (callers fall back to the built-in font).</summary>
    /// <param name="explicitPath">A path from the settings, tried first.</param>
    /// <param name="environmentPath">The value of <c>GLIMMORA_FONT</c>.</param>
    /// <param name="family">The family to ask fontconfig for.</param>
    /// <param name="fontconfig">Asks fontconfig for a family's file; null on failure (replaceable in tests).</param>
    /// <param name="systemFonts">Font files tried last, the first that exists wins; null for <see cref="SystemFontFiles"/>.</param>
    public static string? Locate(string? explicitPath, string? environmentPath, string family, Func<string, string?>? fontconfig = null, IEnumerable<string>? systemFonts = null)
    {
        foreach (var candidate in new[] { explicitPath, environmentPath })
        {
            if (string.IsNullOrWhiteSpace(candidate))
            {
                continue;
            }

            if (File.Exists(candidate))
            {
                return Path.GetFullPath(candidate);
            }

            EngineLog.Warning($"Font file '{candidate}' does not exist; looking further.");
        }

        var matched = (fontconfig ?? AskFontconfig)(family);
        if (!string.IsNullOrWhiteSpace(matched) && File.Exists(matched))
        {
            return matched;
        }

        return (systemFonts ?? SystemFontFiles()).FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Fonts that Windows and macOS ship, with every Turkish letter, for a release on a system without fontconfig;
    /// none on Linux, where fontconfig answers.
    /// </summary>
    public static IReadOnlyList<string> SystemFontFiles()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "tahoma.ttf")];
        }

        return OperatingSystem.IsMacOS()
            ? ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Verdana.ttf"]
            : [];
    }

    /// <summary>Runs <c>fc-match -f '%{file}' FAMILY</c>; null when fontconfig is missing or fails.</summary>
    public static string? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

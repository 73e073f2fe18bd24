using System.Collections.Concurrent;
using System.Diagnostics;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Finds the font file for a pattern ("DejaVu Sans", "DejaVu Sans:bold", "DejaVu Sans Mono"), once per pattern. On
/// Linux fontconfig's <c>fc-match</c> is asked first (the system's own choice and substitutions); elsewhere, or when
/// fontconfig has nothing, the DejaVu fonts shipped in the game's <c>fonts</c> folder serve, and failing those the
/// system's font folders (Windows' Fonts folder, macOS's Library/Fonts, /usr/share/fonts).
/// </summary>
public static class FontLocator
{
    /// <summary>The folder beside the executable that holds the shipped fonts.</summary>
    public const string ShippedFolder = "fonts";

    private static readonly ConcurrentDictionary<(string Pattern, HostSystem System), Lazy<(string? File, string? Problem)>> s_found = new();

    /// <summary>The file for <paramref name="pattern"/>, or null with the reason.</summary>
    public static string? Find(string pattern, out string? problem)
    {
        var (file, why) = s_found.GetOrAdd((pattern, HostPlatform.Current), key => new Lazy<(string?, string?)>(() => (Locate(key.Pattern, out var reason), reason))).Value;
        problem = why;
        return file;
    }

    private static string? Locate(string pattern, out string? problem)
    {
        string? fontconfigProblem = null;
        if (HostPlatform.IsLinux && AskFontconfig(pattern, out fontconfigProblem) is { } chosen)
        {
            problem = null;
            return chosen;
        }
        var names = FileNames(pattern);
        foreach (var folder in Folders())
            foreach (var name in names)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) { problem = null; return path; }
            }
        problem = (fontconfigProblem != null ? fontconfigProblem + "; " : "") +
                  $"none of {string.Join(", ", names)} is in the game's {ShippedFolder} folder or the system's font folders";
        return null;
    }

    /// <summary>The shipped file first, then what stands in for it on the usual systems.</summary>
    internal static string[] FileNames(string pattern)
    {
        bool mono = pattern.Contains("Mono", StringComparison.OrdinalIgnoreCase);
        bool bold = pattern.Contains("bold", StringComparison.OrdinalIgnoreCase);
        return (mono, bold) switch
        {
            (true, _) => ["DejaVuSansMono.ttf", "consola.ttf", "Menlo.ttf", "Courier New.ttf", "cour.ttf"],
            (false, true) => ["DejaVuSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf"],
            _ => ["DejaVuSans.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf"],
        };
    }

    /// <summary>The game's own folder, then the system's, for the system the game runs on.</summary>
    internal static IEnumerable<string> Folders()
    {
        yield return Path.Combine(AppContext.BaseDirectory, ShippedFolder);
        if (HostPlatform.IsWindows)
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
        }
        else if (HostPlatform.IsMacOS)
        {
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts/truetype/dejavu";
            yield return "/usr/share/fonts/TTF";
            yield return "/usr/local/share/fonts";
        }
    }

    private static string? AskFontconfig(string pattern, out string? problem)
    {
        problem = null;
        HostPlatform.EnterLinuxOnly("fontconfig (fc-match)");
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
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) { problem = "fc-match could not be started"; return null; }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); problem = "fc-match did not answer"; return null; }
            if (process.ExitCode != 0 || output.Length == 0) { problem = $"fc-match found nothing for '{pattern}'"; return null; }
            if (!File.Exists(output)) { problem = $"fc-match named '{output}', which does not exist"; return null; }
            var ext = Path.GetExtension(output).ToLowerInvariant();
            if (ext != ".ttf" && ext != ".otf") { problem = $"fc-match named '{output}', which is not a TrueType or OpenType file"; return null; }
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            problem = $"fontconfig is not available ({e.Message})";
            return null;
        }
    }
}

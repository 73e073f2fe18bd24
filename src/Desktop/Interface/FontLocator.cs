/*
 * Asks the fc-match program which font file suits a pattern and remembers the answer, failures
 * included, until the process ends. Find looks the pattern up in a shared table; on its first
 * request Ask runs the program and checks the path it prints. A null file comes with a reason the
 * caller can log.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace HoleFeast.Desktop.Interface;

/// <summary>Finds font files through fontconfig's <c>fc-match</c>, once per pattern.</summary>
public static class FontLocator
{
    /// <summary>
    /// GetOrAdd may build two Lazy objects when threads race, but only the stored one is evaluated,
    /// so fc-match runs once per pattern.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<(string? File, string? Problem)>> s_found = new(StringComparer.Ordinal);

    /// <summary>The file fontconfig picks for <paramref name="pattern"/> (such as "DejaVu Sans:bold"), or null with the reason.</summary>
    public static string? Find(string pattern, out string? problem)
    {
        var (file, why) = s_found.GetOrAdd(pattern, p => new Lazy<(string?, string?)>(() => (Ask(p, out var reason), reason))).Value;
        problem = why;
        return file;
    }

    private static string? Ask(string pattern, out string? problem)
    {
        problem = null;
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
            // Passed as one argument, so the space in "DejaVu Sans:bold" needs no quoting.
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) { problem = "fc-match could not be started"; return null; }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); problem = "fc-match did not answer"; return null; }
            if (process.ExitCode != 0 || output.Length == 0) { problem = $"fc-match found nothing for '{pattern}'"; return null; }
            if (!File.Exists(output)) { problem = $"fc-match named '{output}', which does not exist"; return null; }
            var ext = Path.GetExtension(output).ToLowerInvariant();
            // The match may be another kind of font file, such as a .ttc collection, which is
            // refused here.
            if (ext != ".ttf" && ext != ".otf") { problem = $"fc-match named '{output}', which is not a TrueType or OpenType file"; return null; }
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; that becomes a
            // reason too.
            problem = $"fontconfig is not available ({e.Message})";
            return null;
        }
    }
}

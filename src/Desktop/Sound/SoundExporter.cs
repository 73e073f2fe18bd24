using HoleFeast.Game.Content.Sounds;
using HoleFeast.Engine.Audio;

namespace HoleFeast.Desktop.Sound;

/// <summary>Writes every clip of the sound bank as NAME.wav into a folder (--export-sounds).</summary>
public static class SoundExporter
{
    /// <summary>Returns the files written; throws IOException or UnauthorizedAccessException when the folder cannot be written.</summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (name, clip) in SoundBank.All.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var path = Path.Combine(folder, name + ".wav");
            WavWriter.WriteFile(clip, path);
            written.Add(path);
        }
        return written;
    }
}

using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Audio.Music;
using HoleFeast.Game.Content.Sounds;

namespace HoleFeast.Desktop.Sound;

/// <summary>
/// Writes every clip of the sound bank as NAME.wav into a folder (--export-sounds), and every tune as one loop:
/// music_NAME.wav as it plays, and for a tune with layers music_NAME_full.wav with all of them in.
/// </summary>
public static class SoundExporter
{
    public const string MusicPrefix = "music_", FullSuffix = "_full";

    /// <summary>Returns the files written; throws IOException or UnauthorizedAccessException when the folder cannot be written.</summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (name, clip) in SoundBank.All.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            written.Add(Write(folder, name, clip));
        // The tunes take a moment each to render: side by side.
        var tunes = MusicBank.All.AsParallel().AsOrdered().Select(s => TuneRenderer.Render(s.Score)).ToList();
        foreach (var tune in tunes)
        {
            written.Add(Write(folder, MusicPrefix + tune.Name, tune.ToClip(tune.Name, 0f)));
            if (tune.Levels.Count > 1) written.Add(Write(folder, MusicPrefix + tune.Name + FullSuffix, tune.ToClip(tune.Name, 1f)));
        }
        return written;
    }

    private static string Write(string folder, string name, AudioClip clip)
    {
        var path = Path.Combine(folder, name + ".wav");
        WavWriter.WriteFile(clip, path);
        return path;
    }
}

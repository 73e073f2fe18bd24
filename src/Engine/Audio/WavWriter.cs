using System.Text;

namespace HoleFeast.Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file.</summary>
public static class WavWriter
{
    public static byte[] Encode(AudioClip clip)
    {
        using var ms = new MemoryStream();
        Write(clip, ms);
        return ms.ToArray();
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        int dataBytes = clip.Samples.Length * 2;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write(ToPcm16(s));
    }

    public static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>Writes the file through a temporary one, so a half-written WAV never stands under the real name.</summary>
    public static void WriteFile(AudioClip clip, string path)
    {
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None)) Write(clip, fs);
        File.Move(tmp, path, overwrite: true);
    }
}

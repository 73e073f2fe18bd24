/*
 * Calls the program's entry point inside the test process with --export-sounds and inspects the
 * WAV files it writes. Effects are compared with the sound bank by name, format and length. Tunes
 * are told apart by their file name prefix, read back as samples by ReadWav, and measured for
 * length, loudness and how well the end joins the start. Level and Db do the measuring at the
 * seam.
 */
using HoleFeast.Desktop.Sound;
using HoleFeast.Game.Content.Sounds;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Audio.Music;

namespace HoleFeast.Desktop.Tests;

public sealed class SoundExportTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Export_sounds_writes_every_clip_as_a_mono_16_bit_wav_of_its_length_without_a_window()
    {
        Assert.Equal(0, Program.Main(new[] { "--export-sounds", _dir }));
        // Music goes into the same folder, so it is filtered out by prefix before the names are
        // compared with the sound bank.
        var files = Directory.GetFiles(_dir, "*.wav").Select(Path.GetFileNameWithoutExtension).Where(f => !f!.StartsWith(SoundExporter.MusicPrefix, StringComparison.Ordinal)).Order().ToArray();
        Assert.Equal(SoundBank.All.Keys.Order(), files);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        foreach (var (name, clip) in SoundBank.All)
        {
            // The offsets are those of a plain 44-byte WAV header: channels at 22, sample rate at
            // 24, bits per sample at 34 and the data's length in bytes at 40.
            var bytes = File.ReadAllBytes(Path.Combine(_dir, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            // Two bytes to a mono 16-bit sample, so half the byte count is the number of samples.
            int samples = BitConverter.ToInt32(bytes, 40) / 2;
            Assert.Equal(clip.Length, samples / (float)clip.SampleRate, 4);
        }
    }

    [Fact]
    public void Export_sounds_into_a_folder_that_cannot_be_made_exits_with_code_1()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where a parent folder is needed, so the export folder cannot be
        // created.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        Assert.Equal(1, Program.Main(new[] { "--export-sounds", Path.Combine(blocker, "sounds") }));
    }

    /// <summary>
    /// Every tune as exported, as it plays and with every layer in: 30 to 60 seconds, heard (not silent), peaking
    /// below -1 dBFS, and joining its start at its end: the step across the seam is a small one, no bigger than steps
    /// inside the tune, and the level changes across it no more than across the tune's other bar lines.
    /// </summary>
    [Fact]
    public void Export_sounds_writes_every_tune_as_one_loop_that_joins_its_start_without_a_click_or_a_jump()
    {
        Assert.Equal(0, Program.Main(new[] { "--export-sounds", _dir }));
        // A tune with more than one stem is exported twice, once under its name and once with the
        // suffix for all layers; a single-stem tune has one file.
        var expected = MusicBank.All.Select(t => t.Score).SelectMany(t => t.Stems > 1 ? new[] { t.Name, t.Name + SoundExporter.FullSuffix } : [t.Name])
            .Select(n => SoundExporter.MusicPrefix + n).Order();
        var tunes = Directory.GetFiles(_dir, SoundExporter.MusicPrefix + "*.wav").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(expected, tunes);
        Assert.Equal(6, MusicBank.All.Select(t => t.Score.Name).Distinct().Count());

        foreach (var name in tunes)
        {
            var (x, rate) = ReadWav(Path.Combine(_dir, name + ".wav"));
            double seconds = x.Length / (double)rate;
            Assert.True(seconds is >= 30 and <= 60, $"{name}: {seconds:0.0} s");
            double rms = Math.Sqrt(x.Average(v => (double)v * v));
            Assert.True(rms > 0.05, $"{name}: RMS {rms:0.000} is all but silent");
            // The limit of 0.891 is -1 dBFS as a fraction of full scale: 10^(-1/20).
            float peak = x.Max(MathF.Abs);
            Assert.True(peak < 0.891f, $"{name}: peak {peak:0.000} is not below -1 dBFS");

            var steps = new float[x.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(x[i + 1] - x[i]);
            // When the loop restarts, the first sample follows the last, so this is the step heard
            // at the seam.
            float seamStep = MathF.Abs(x[0] - x[^1]);
            Assert.True(seamStep <= 0.05f && seamStep <= steps.Max(), $"{name}: a step of {seamStep:0.000} across the seam");

            // The level 20 ms either side of the seam, against the same at every bar line inside the tune.
            var score = MusicBank.All.Select(t => t.Score).Single(t => name == SoundExporter.MusicPrefix + t.Name || name == SoundExporter.MusicPrefix + t.Name + SoundExporter.FullSuffix);
            // A fiftieth of a second is 20 ms: 882 samples at a rate of 44100.
            int bar = (int)Math.Round(score.SecondsPerBeat * TuneScore.BeatsPerBar * rate), window = rate / 50;
            // Compares the window that starts at the position with the one that ends there. At 0
            // the earlier window has negative indexes, which Level wraps round to the tune's end.
            double Jump(int at) => Math.Abs(Db(Level(x, at, window)) - Db(Level(x, at - window, window)));
            double seamJump = Jump(0);
            // Counts from bar 1 to the last bar's start, leaving out 0, which is the seam itself.
            double barJumps = Enumerable.Range(1, score.Bars - 1).Max(b => Jump(b * bar));
            Assert.True(seamJump <= barJumps + 1.0, $"{name}: the level jumps {seamJump:0.0} dB across the seam, at most {barJumps:0.0} dB at its bar lines");
        }
    }

    /// <summary>
    /// Root mean square of count samples, with the tune treated as a ring. The double remainder
    /// keeps the index in range for negative positions: in 100 samples, -5 becomes 95.
    /// </summary>
    private static double Level(float[] x, int from, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            float v = x[((from + i) % x.Length + x.Length) % x.Length];
            sum += v * v;
        }
        return Math.Sqrt(sum / count);
    }

    /// <summary>
    /// The floor of 1e-6 keeps silence at -120 dB, where the logarithm of zero would give minus
    /// infinity.
    /// </summary>
    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-6));

    private static (float[] Samples, int Rate) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        int rate = BitConverter.ToInt32(bytes, 24);
        int n = BitConverter.ToInt32(bytes, 40) / 2;
        var x = new float[n];
        // Samples begin right after the 44-byte header, and dividing by 32767 maps the largest
        // positive value to exactly 1.
        for (int i = 0; i < n; i++) x[i] = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32767f;
        return (x, rate);
    }
}

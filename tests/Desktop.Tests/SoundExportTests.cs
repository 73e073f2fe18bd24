/*
 * Runs the program's entry point inside the test process with --export-sounds and checks the exit
 * code and the files left behind, each test in a temp folder of its own.
 */
using HoleFeast.Game.Content.Sounds;
using HoleFeast.Engine.Audio;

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
        var files = Directory.GetFiles(_dir, "*.wav").Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        Assert.Equal(SoundBank.All.Keys.Order(), files);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        foreach (var (name, clip) in SoundBank.All)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_dir, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // Offsets into the plain 44-byte WAV header: channels at 22, sample rate at 24, bits
            // per sample at 34, data size in bytes at 40.
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            // Two bytes a sample on one channel, so 88200 bytes at 44100 Hz would be one second.
            int samples = BitConverter.ToInt32(bytes, 40) / 2;
            Assert.Equal(clip.Length, samples / (float)clip.SampleRate, 4);
        }
    }

    [Fact]
    public void Export_sounds_into_a_folder_that_cannot_be_made_exits_with_code_1()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where the parent folder should be, so no folder can be made below
        // it.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        Assert.Equal(1, Program.Main(new[] { "--export-sounds", Path.Combine(blocker, "sounds") }));
    }
}

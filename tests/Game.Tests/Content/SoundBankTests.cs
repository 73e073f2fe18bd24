/*
 * Checks the name, length, sample range and loudness of each clip in the sound bank, and that an
 * unknown name throws.
 */
using HoleFeast.Engine.Audio;
using HoleFeast.Game.Content.Sounds;

namespace HoleFeast.Game.Tests.Content;

public class SoundBankTests
{
    [Fact]
    public void Every_sound_of_the_bank_is_short_audible_and_within_range()
    {
        Assert.Contains(SoundBank.BossStep, SoundBank.All.Keys);
        foreach (var (name, clip) in SoundBank.All)
        {
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.02f, 1.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{name} is nearly silent");
            // The small margin above MaxPeak allows for float rounding when a clip is scaled to
            // that peak.
            Assert.InRange(ClipSynth.Peak(clip), 0.1f, ClipSynth.MaxPeak + 1e-5f);
        }
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("moo"));
    }
}

using System.Security.Cryptography;
using HoleFeast.Engine.Audio.Music;
using HoleFeast.Game.Content.Sounds;

namespace HoleFeast.Game.Tests.Content;

/// <summary>
/// The game's tunes sound sample for sample as they were composed and mastered: every level of every tune is pinned by
/// a hash of its 16-bit samples, so a change to how the synthesiser renders or stores them cannot change the music.
/// A change meant to change a tune updates its hashes here (the test prints the new ones).
/// </summary>
public class TuneSamplesTests
{
    public static TheoryData<string, string[]> Pinned => new()
    {
        { "start", ["54A732C2C0F0289E"] },
        { "world1", ["374FC2D4F75C511F", "A881BCE1079EB895"] },
        { "world2", ["B53991E0BC96220B", "E18F0F6F99CA40A3"] },
        { "world3", ["32500D52FFA6660A", "954D2A465CC880C9"] },
        { "world4", ["3B8774EC360C0851", "77E84EB0B3305CC1"] },
        { "finale", ["3505DF0E36A27D69", "756969C61FCB1677", "4ABF4CB510CC2FA0"] },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void Every_level_of_a_tune_renders_the_same_samples(string name, string[] hashes)
    {
        var source = MusicBank.All.Single(t => t.Name == name);
        var tune = TuneRenderer.Render(source.Score);
        var actual = tune.Levels.Select(Hash).ToArray();
        Assert.True(hashes.SequenceEqual(actual), $"{name}: {string.Join(", ", actual.Select(h => $"\"{h}\""))}");
    }

    private static string Hash(short[] pcm) =>
        Convert.ToHexString(SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan())))[..16];
}

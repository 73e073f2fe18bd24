/*
 * Exercises the sound code from synthesis to playback: clips from ClipSynth, their encoding by
 * WavWriter, and the gain and playing time of AudioSource. The synthesis and encoding tests are
 * plain calls on clips. A source is a component, so the tests of its blend and playback put one on
 * an object in a HeadlessHost and start the host before they touch it. Playing time is measured by
 * running frames of a set length and asking the source whether it still plays.
 */
using System.Numerics;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Tolerance for lengths, in seconds: a clip holds a whole number of samples, so its length can
    /// miss the requested one by a fraction of a sample.
    /// </summary>
    private const float OneSample = 1f / AudioClip.DefaultSampleRate;

    [Fact]
    public void A_synthesised_clip_lasts_its_envelope_and_a_mix_lasts_to_the_end_of_its_last_part()
    {
        var env = new Envelope(0.005f, 0.02f, 0.18f);
        var tone = ClipSynth.Tone("t", 440, env);
        Assert.Equal(env.Length, tone.Length, OneSample);
        // The three envelope times add up: 0.01 + 0.2 + 0.29 = 0.5 s.
        var noise = ClipSynth.Noise("n", new Envelope(0.01f, 0.2f, 0.29f), smoothing: 0.9f);
        Assert.Equal(0.5f, noise.Length, OneSample);

        // The noise starts at 0.25 s and lasts 0.5 s, so it outlasts the tone and sets the end at
        // 0.75 s.
        var mix = ClipSynth.Mix("m", (tone, 0f), (noise, 0.25f));
        Assert.Equal(0.75f, mix.Length, OneSample);
        Assert.All(mix.Samples, s => Assert.InRange(s, -1f, 1f));
        // The envelope starts and ends silent.
        Assert.Equal(0f, tone.Samples[0]);
        Assert.True(MathF.Abs(tone.Samples[^1]) < 1e-3f);
    }

    [Fact]
    public void Nothing_synthesised_clips_a_loud_mix_is_scaled_down_whole_and_keeps_its_shape()
    {
        var loud = ClipSynth.Tone("a", 220, new Envelope(0.01f, 0.2f, 0.1f), ClipSynth.Wave.Sine, 1f);
        // Two equal full-level tones start together, so their sum goes far over the limit and
        // forces the scaling.
        var mix = ClipSynth.Mix("m", (loud, 0f), (loud, 0f), (ClipSynth.Noise("n", Envelope.Pluck, 0.9f, 1f), 0.05f));
        Assert.Equal(ClipSynth.MaxPeak, ClipSynth.Peak(mix), 4);
        // Scaled, not cut: the loudest stretch is not a flat run at the limit.
        int atLimit = mix.Samples.Count(v => MathF.Abs(v) >= ClipSynth.MaxPeak - 1e-4f);
        Assert.InRange(atLimit, 1, 3);
        // Before the noise joins at 0.05 s the mix is twice the tone times one scale factor. The
        // factor cancels in the ratio of two samples, so equal ratios show an unchanged shape.
        int i = Array.IndexOf(loud.Samples, loud.Samples.Max());
        Assert.Equal(loud.Samples[i] / loud.Samples[i / 2], mix.Samples[i] / mix.Samples[i / 2], 3);

        // The lower bound of 0.1 keeps a silent clip from passing; the upper one allows for float
        // rounding.
        foreach (var clip in new[]
        {
            ClipSynth.Noise("n", Envelope.Pluck, 0.99f, 1f),
            ClipSynth.BandNoise("w", Envelope.Pluck, 300, 3000, 4f, 1f),
            ClipSynth.Bell("b", 1500, 0.4f, 1f),
            ClipSynth.Chirp("c", 100, 40, Envelope.Pluck, ClipSynth.Wave.Saw, 3f, vibratoSemitones: 1f),
        })
            Assert.InRange(ClipSynth.Peak(clip), 0.1f, ClipSynth.MaxPeak + 1e-5f);
    }

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_mono_pcm()
    {
        var clip = new AudioClip("c", new[] { 0f, 0.5f, -1f, 2f }, 22050);
        var bytes = WavWriter.Encode(clip);
        // A 44-byte header, then two bytes for each of the four samples.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // By offset: 20 is the format (1 is PCM), 22 the channels, 24 the sample rate, 34 the bits
        // per sample and 40 the byte count of the data.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        var pcm = Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        // Samples are scaled by 32767, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded to 16384, and the out-of-range 2 is held at 32767.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, pcm);
    }

    /// <summary>
    /// Between the two distances the gain falls in a straight line: at 250.5 it is (500 - 250.5) /
    /// 499 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(250.5f, 0.5f)]
    [InlineData(500f, 0f)]
    [InlineData(900f, 0f)]
    public void Linear_roll_off_is_full_up_to_the_minimum_distance_and_silent_from_the_maximum(float distance, float gain) =>
        Assert.Equal(gain, AudioSource.LinearRolloff(distance, 1f, 500f), 4);

    /// <summary>
    /// The rolled-off gain is half the volume here, 0.4, so a blend of 0.5 lands midway between 0.8
    /// and 0.4, at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 0.6f)]
    public void The_spatial_blend_mixes_the_plain_volume_with_the_rolled_off_one(float blend, float expected)
    {
        AudioSource src = null!;
        var host = new HeadlessHost(new[] { new SceneBuilder("a", s => src = s.CreateObject("sfx").AddComponent<AudioSource>()) });
        host.Start();
        src.Transform.Position = new Vector3(10, 0, 0);
        src.Volume = 0.8f;
        src.SpatialBlend = blend;
        src.MinDistance = 1f;
        src.MaxDistance = 500f;
        // 249.5 units beyond the minimum distance: half way to silence.
        Assert.Equal(expected, src.GainAt(new Vector3(10, 0, 250.5f)), 4);
        // Half a unit away is inside the minimum distance, so the blend makes no difference.
        Assert.Equal(0.8f, src.GainAt(new Vector3(10, 0.5f, 0)), 4);
    }

    [Fact]
    public void A_source_plays_for_its_clip_length_in_real_time_at_its_pitch()
    {
        AudioSource src = null!;
        var host = new HeadlessHost(new[] { new SceneBuilder("a", s => src = s.CreateObject("sfx").AddComponent<AudioSource>()) });
        host.Start();
        // Four frames of 0.125 s make up the half-second clip used below.
        host.FrameDelta = 0.125f;
        src.Play();
        // With no clip set, Play does nothing and is not counted in PlayCount either.
        Assert.False(src.IsPlaying);

        src.Clip = new AudioClip("half", new float[AudioClip.DefaultSampleRate / 2]);
        src.Play();
        Assert.True(src.IsPlaying);
        // Paused game time does not hold sounds back.
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.True(src.IsPlaying);
        host.RunFrames(1);
        Assert.False(src.IsPlaying);

        // Double pitch halves the playing time to 0.25 s, which is two frames.
        src.Pitch = 2f;
        src.Play();
        host.RunFrames(2);
        Assert.False(src.IsPlaying);

        src.Pitch = 1f;
        src.Loop = true;
        src.Play();
        // Ten frames are 1.25 s, more than two lengths of the clip, so only looping can keep it
        // playing.
        host.RunFrames(10);
        Assert.True(src.IsPlaying);
        Assert.Equal(3, src.PlayCount);
        // Disabling the component stops even a looping sound at once, with no frame run.
        src.Enabled = false;
        Assert.False(src.IsPlaying);
    }
}

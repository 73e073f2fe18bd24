using HoleFeast.Engine.Audio;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>
/// The game's sound effects, synthesised once on first use: bright, short and friendly. Names are the file names
/// of <c>--export-sounds</c>.
/// </summary>
public static class SoundBank
{
    private static IReadOnlyDictionary<string, AudioClip>? s_clips;

    public static IReadOnlyDictionary<string, AudioClip> All => s_clips ??= Build();

    public static AudioClip Get(string name) =>
        All.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"There is no sound named '{name}'.");

    public const string Collect = "collect", Coin = "coin", FeedBoss = "feed_boss", ShootBoss = "shoot_boss",
        BossStep = "boss_step", BossHitFloor = "boss_hit_floor", Unlock = "unlock", Purchase = "purchase", Lose = "lose",
        Win = "win", LevelUp = "level_up", Click = "click", Bump = "bump";

    private static Dictionary<string, AudioClip> Build()
    {
        var d = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(AudioClip c) => d[c.Name] = c;

        // A soft pop: a quick bubbly rise with a tiny click at its start.
        Add(Level(Collect, 0.7f,
            (ClipSynth.Chirp("bloop", 380, 820, new Envelope(0.003f, 0.012f, 0.07f), ClipSynth.Wave.Sine, 0.8f), 0f),
            (Dark(ClipSynth.Noise("tick", new Envelope(0.001f, 0.002f, 0.012f), 0.6f, 0.12f, seed: 2), 3000f), 0f)));
        // A coin's ring: two bright bell strikes a fourth apart.
        Add(Level(Coin, 0.7f,
            (ClipSynth.Bell("b", 1318.5f, 0.3f, 0.6f), 0f),
            (ClipSynth.Bell("e", 1975.5f, 0.42f, 0.7f), 0.06f)));
        // A purchase chime: a major arpeggio of bells up to the octave.
        Add(Level(Purchase, 0.7f, Notes([1046.5f, 1318.5f, 1568f, 2093f], 0.07f, f => ClipSynth.Bell("n", f, 0.5f, 0.55f))));
        // A whoosh: air rushing through a band that sweeps up, with a duller body under it.
        Add(Level(ShootBoss, 0.6f,
            (Dark(ClipSynth.BandNoise("rush", new Envelope(0.09f, 0.04f, 0.15f), 450, 2600, 1.6f, 0.6f, seed: 3), 6000f), 0f),
            (ClipSynth.BandNoise("body", new Envelope(0.07f, 0.03f, 0.14f), 220, 700, 0.9f, 0.3f, seed: 4), 0.01f)));
        // A gulp: two falling bloops down the throat and a soft thump.
        Add(Level(FeedBoss, 0.8f,
            (ClipSynth.Chirp("gul", 430, 150, new Envelope(0.005f, 0.03f, 0.1f), ClipSynth.Wave.Sine, 0.8f), 0f),
            (ClipSynth.Chirp("lp", 300, 105, new Envelope(0.005f, 0.03f, 0.12f), ClipSynth.Wave.Sine, 0.6f), 0.1f),
            (Dark(ClipSynth.Noise("thump", new Envelope(0.002f, 0.02f, 0.08f), 0.97f, 0.3f, seed: 6), 400f), 0.1f)));
        // A heavy footstep: a low thump and a little grit.
        Add(Level(BossStep, 0.8f,
            (ClipSynth.Chirp("thud", 130, 55, new Envelope(0.002f, 0.015f, 0.1f), ClipSynth.Wave.Sine, 0.9f), 0f),
            (Dark(ClipSynth.Noise("grit", new Envelope(0.001f, 0.01f, 0.05f), 0.9f, 0.3f, seed: 5), 1200f), 0f)));
        // A floor slam: a deep boom falling away, its punch, a rumble and the crack of the hit.
        Add(Level(BossHitFloor, ClipSynth.MaxPeak,
            (ClipSynth.Chirp("boom", 80, 32, new Envelope(0.002f, 0.06f, 0.55f), ClipSynth.Wave.Sine, 1f), 0f),
            (ClipSynth.Chirp("punch", 170, 50, new Envelope(0.002f, 0.02f, 0.18f), ClipSynth.Wave.Sine, 0.5f), 0f),
            (Dark(ClipSynth.Noise("rumble", new Envelope(0.001f, 0.04f, 0.38f), 0.94f, 0.45f, seed: 7), 260f), 0f),
            (Dark(ClipSynth.Noise("crack", new Envelope(0.001f, 0.005f, 0.05f), 0.4f, 0.22f, seed: 8), 2500f), 0f)));
        // An unlock: a rising sparkle of little bells over a faint shimmer.
        var sparkle = Notes([1760f, 2217.5f, 2637f, 2960f, 3520f, 2960f, 3520f], 0.045f, f => ClipSynth.Bell("s", f, 0.28f, 0.4f)).ToList();
        sparkle.Add((ClipSynth.Chirp("shimmer", 900, 2400, new Envelope(0.05f, 0.2f, 0.2f), ClipSynth.Wave.Sine, 0.12f, 0.4f, 9f), 0f));
        Add(Level(Unlock, 0.7f, sparkle.ToArray()));
        // A level-up: a quick arpeggio riding on a rising sweep.
        var rise = Notes([523.25f, 659.25f, 783.99f, 1046.5f], 0.06f, f => ClipSynth.Tone("r", f, new Envelope(0.004f, 0.05f, 0.12f), ClipSynth.Wave.Triangle, 0.5f)).ToList();
        rise.Add((ClipSynth.Chirp("sweep", 520, 1560, new Envelope(0.01f, 0.2f, 0.12f), ClipSynth.Wave.Triangle, 0.3f, 0.3f), 0f));
        Add(ClipSynth.Normalize(Dark(ClipSynth.Mix(LevelUp, rise.ToArray()), 6000f), 0.7f));
        // A win fanfare: three quick brassy pick-up notes to a held top note over its chord, and a bell to crown it.
        Add(Level(Win, 0.75f,
            (Brass(392f, 0.12f), 0f),
            (Brass(523.25f, 0.12f), 0.13f),
            (Brass(659.25f, 0.12f), 0.26f),
            (Brass(783.99f, 0.6f, 0.25f), 0.39f),
            (Brass(523.25f, 0.6f), 0.39f),
            (Brass(659.25f, 0.6f), 0.39f),
            (ClipSynth.Bell("crown", 2093f, 0.5f, 0.25f), 0.4f)));
        // A lose jingle: three sad steps down and a long, wobbling last note that sinks.
        Add(Level(Lose, 0.7f,
            (Sad(392f, 0.22f, 0f), 0f),
            (Sad(370f, 0.22f, 0f), 0.25f),
            (Sad(349.2f, 0.22f, 0f), 0.5f),
            (Sad(329.6f, 0.62f, 0.45f), 0.75f)));
        // A soft, short bump: a low falling knock with a breath of noise.
        Add(Level(Bump, 0.5f,
            (ClipSynth.Chirp("knock", 210, 120, new Envelope(0.003f, 0.02f, 0.07f), ClipSynth.Wave.Sine, 0.55f), 0f),
            (Dark(ClipSynth.Noise("puff", new Envelope(0.002f, 0.01f, 0.04f), 0.9f, 0.15f, seed: 11), 1500f), 0f)));
        Add(ClipSynth.Mix(Click,
            (ClipSynth.Tone("tick", 2200, new Envelope(0.001f, 0.003f, 0.025f), ClipSynth.Wave.Sine, 0.35f), 0f),
            (ClipSynth.Tone("body", 1100, new Envelope(0.001f, 0.003f, 0.02f), ClipSynth.Wave.Triangle, 0.15f), 0f)));
        return d;
    }

    /// <summary>A mix of the parts brought to a peak of <paramref name="peak"/>, so every sound sits at its intended loudness.</summary>
    private static AudioClip Level(string name, float peak, params (AudioClip Clip, float Offset)[] parts) =>
        ClipSynth.Normalize(ClipSynth.Mix(name, parts), peak);

    private static (AudioClip, float)[] Notes(float[] notes, float step, Func<float, AudioClip> note) =>
        notes.Select((f, i) => (note(f), i * step)).ToArray();

    /// <summary>Two low-pass passes: a steeper fall above <paramref name="cutoffHz"/> than one, for thuds and warm waves.</summary>
    private static AudioClip Dark(AudioClip clip, float cutoffHz) => ClipSynth.Lowpass(ClipSynth.Lowpass(clip, cutoffHz), cutoffHz);

    /// <summary>A brassy note: a saw with its fizz taken off, swelling in and fading out.</summary>
    private static AudioClip Brass(float frequency, float seconds, float vibrato = 0f) =>
        Dark(ClipSynth.Chirp("brass", frequency, frequency, new Envelope(0.015f, seconds * 0.6f, seconds * 0.4f), ClipSynth.Wave.Saw, 0.5f, vibrato), 2600f);

    /// <summary>A drooping note of a sad jingle: soft, bending a little flat as it goes.</summary>
    private static AudioClip Sad(float frequency, float seconds, float vibrato) =>
        Dark(ClipSynth.Chirp("sad", frequency, frequency * 0.95f, new Envelope(0.01f, seconds * 0.55f, seconds * 0.45f), ClipSynth.Wave.Saw, 0.5f, vibrato, 6f), 1500f);
}

namespace HoleFeast.Engine.Audio;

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

        // A bubbly pop: a quick upward chirp.
        Add(ClipSynth.Chirp(Collect, 420, 900, new Envelope(0.004f, 0.02f, 0.09f), ClipSynth.Wave.Sine, 0.7f));
        // Two bell-like notes.
        Add(ClipSynth.Mix(Coin,
            (ClipSynth.Tone("a", 1318.5f, new Envelope(0.002f, 0.03f, 0.12f), ClipSynth.Wave.Triangle, 0.5f), 0f),
            (ClipSynth.Tone("b", 1975.5f, new Envelope(0.002f, 0.05f, 0.25f), ClipSynth.Wave.Triangle, 0.5f), 0.07f)));
        // A gulp: a falling chirp with a soft thump.
        Add(ClipSynth.Mix(FeedBoss,
            (ClipSynth.Chirp("gulp", 320, 120, new Envelope(0.01f, 0.05f, 0.15f), ClipSynth.Wave.Sine, 0.8f), 0f),
            (ClipSynth.Noise("thump", new Envelope(0.002f, 0.01f, 0.08f), 0.9f, 0.5f), 0f)));
        // A whoosh.
        Add(ClipSynth.Noise(ShootBoss, new Envelope(0.03f, 0.03f, 0.14f), 0.6f, 0.45f, seed: 3));
        // A heavy, dull footstep.
        Add(ClipSynth.Mix(BossStep,
            (ClipSynth.Chirp("thud", 110, 55, new Envelope(0.003f, 0.02f, 0.12f), ClipSynth.Wave.Sine, 0.9f), 0f),
            (ClipSynth.Noise("grit", new Envelope(0.002f, 0.01f, 0.06f), 0.95f, 0.4f, seed: 5), 0f)));
        // A floor slam: low boom and crunch.
        Add(ClipSynth.Mix(BossHitFloor,
            (ClipSynth.Chirp("boom", 90, 35, new Envelope(0.003f, 0.08f, 0.45f), ClipSynth.Wave.Sine, 1f), 0f),
            (ClipSynth.Noise("crash", new Envelope(0.002f, 0.04f, 0.3f), 0.8f, 0.6f, seed: 7), 0f)));
        // A rising arpeggio.
        Add(Arpeggio(Unlock, new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.08f));
        Add(Arpeggio(Purchase, new[] { 783.99f, 1046.5f }, 0.07f));
        Add(Arpeggio(Win, new[] { 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f }, 0.1f));
        Add(ClipSynth.Chirp(LevelUp, 400, 1200, new Envelope(0.01f, 0.12f, 0.15f), ClipSynth.Wave.Triangle, 0.6f));
        // A sad falling slide.
        Add(ClipSynth.Mix(Lose,
            (ClipSynth.Chirp("down1", 440, 330, new Envelope(0.01f, 0.15f, 0.1f), ClipSynth.Wave.Triangle, 0.5f), 0f),
            (ClipSynth.Chirp("down2", 330, 196, new Envelope(0.01f, 0.25f, 0.3f), ClipSynth.Wave.Triangle, 0.5f), 0.28f)));
        // A soft, short bump: a low falling knock with a breath of noise.
        Add(ClipSynth.Mix(Bump,
            (ClipSynth.Chirp("knock", 210, 120, new Envelope(0.003f, 0.02f, 0.07f), ClipSynth.Wave.Sine, 0.55f), 0f),
            (ClipSynth.Noise("puff", new Envelope(0.002f, 0.01f, 0.04f), 0.9f, 0.15f, seed: 11), 0f)));
        Add(ClipSynth.Tone(Click, 1800, new Envelope(0.001f, 0.004f, 0.03f), ClipSynth.Wave.Square, 0.35f));
        return d;
    }

    private static AudioClip Arpeggio(string name, float[] notes, float step) =>
        ClipSynth.Mix(name, notes.Select((f, i) =>
            (ClipSynth.Tone($"{name}{i}", f, new Envelope(0.004f, 0.05f, 0.2f), ClipSynth.Wave.Triangle, 0.45f), i * step)).ToArray());
}

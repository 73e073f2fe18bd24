namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Plays rendered tunes as endless loops into a mono stream, on the sound device's thread: a change of tune
/// crossfades over <see cref="CrossfadeSeconds"/>, the intensity slides the layers in and out, dips lower the music
/// under big moments, and the switch fades it out and in. The game's thread sets these; <see cref="Render"/>, the
/// device's thread, follows them sample by sample. Every weight of a sample adds to at most one, so the output never
/// passes the tunes' peak times <see cref="Volume"/>.
/// </summary>
public sealed class MusicMixer
{
    public const float CrossfadeSeconds = 0.5f;
    /// <summary>Seconds for the layers to come fully in, and to go out again.</summary>
    public const float LayerInSeconds = 1f, LayerOutSeconds = 2f;
    public const float SwitchSeconds = 0.2f;
    public const float DuckFallSeconds = 0.04f, DuckRiseSeconds = 0.6f;

    private sealed class Deck(RenderedTune tune)
    {
        public readonly RenderedTune Tune = tune;
        // Opened on the music's thread at its first samples, not on the game's when it is asked for.
        private RenderedTune.TuneCursor? _cursor;
        public short[][] Samples = [];
        public int Read;
        public float Fade;
        public float Step;

        /// <summary>The tune's next <paramref name="count"/> samples of every level, ready for the mix.</summary>
        public void Pull(int count)
        {
            if (Samples.Length == 0 || Samples[0].Length < count)
                Samples = Enumerable.Range(0, Tune.LevelCount).Select(_ => new short[count]).ToArray();
            (_cursor ??= Tune.Open()).Read(Samples, 0, count);
            Read = count;
        }
    }

    private readonly object _gate = new();
    private readonly int _sampleRate;
    private readonly List<Deck> _leaving = new();
    private Deck? _current;
    private float _intensity, _intensityTarget;
    private float _on, _onTarget = 1f;
    private float _duck = 1f, _duckDepth = 1f;
    private int _duckHold;

    public MusicMixer(int sampleRate = AudioClip.DefaultSampleRate, float volume = 0.8f)
    {
        _sampleRate = sampleRate;
        Volume = volume;
        _on = 1f;
    }

    /// <summary>The music's level under the effects, 0..1.</summary>
    public float Volume { get; }

    public int SampleRate => _sampleRate;

    public RenderedTune? Current
    {
        get { lock (_gate) return _current?.Tune; }
    }

    /// <summary>Crossfades to <paramref name="tune"/> from its start (null fades to silence); the tune already playing goes on.</summary>
    public void Play(RenderedTune? tune)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_current?.Tune, tune)) return;
            float step = 1f / (CrossfadeSeconds * _sampleRate);
            if (_current != null)
            {
                _current.Step = -step;
                _leaving.Add(_current);
                // Three tunes at once at most: the oldest goes.
                if (_leaving.Count > 2) _leaving.RemoveAt(0);
            }
            _current = tune == null ? null : new Deck(tune) { Step = step };
        }
    }

    public void SetIntensity(float intensity)
    {
        lock (_gate) _intensityTarget = Math.Clamp(intensity, 0f, 1f);
    }

    public void SetEnabled(bool on)
    {
        lock (_gate) _onTarget = on ? 1f : 0f;
    }

    /// <summary>Dips the music to <paramref name="depth"/> within <see cref="DuckFallSeconds"/>, holds it for <paramref name="seconds"/>, then lets it back up over <see cref="DuckRiseSeconds"/>; a deeper or longer dip wins over one under way.</summary>
    public void Duck(float depth, float seconds)
    {
        lock (_gate)
        {
            _duckDepth = Math.Min(_duckHold > 0 ? _duckDepth : 1f, Math.Clamp(depth, 0f, 1f));
            _duckHold = Math.Max(_duckHold, (int)(seconds * _sampleRate));
        }
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the next samples of the music. The tunes playing are synthesised first,
    /// outside the lock, so the game's thread never waits on the synthesiser; then mixed sample by sample.
    /// </summary>
    public void Render(Span<float> output)
    {
        Deck[] decks;
        lock (_gate)
        {
            decks = _leaving.Count == 0 ? (_current == null ? [] : [_current]) : [.. _leaving, .. (_current == null ? Array.Empty<Deck>() : [_current])];
            foreach (var deck in decks) deck.Read = 0;
        }
        foreach (var deck in decks) deck.Pull(output.Length);
        lock (_gate)
        {
            // A tune asked for while the others were synthesised starts here.
            if (_current is { } added && added.Read != output.Length) added.Pull(output.Length);
            foreach (var deck in _leaving)
                if (deck.Read != output.Length) deck.Pull(output.Length);
            float onStep = 1f / (SwitchSeconds * _sampleRate);
            float inStep = 1f / (LayerInSeconds * _sampleRate), outStep = 1f / (LayerOutSeconds * _sampleRate);
            float duckFall = 1f / (DuckFallSeconds * _sampleRate), duckRise = 1f / (DuckRiseSeconds * _sampleRate);
            for (int i = 0; i < output.Length; i++)
            {
                _on = Toward(_on, _onTarget, onStep);
                _intensity = _intensity < _intensityTarget ? Math.Min(_intensityTarget, _intensity + inStep) : Math.Max(_intensityTarget, _intensity - outStep);
                if (_duckHold > 0)
                {
                    _duckHold--;
                    _duck = Math.Max(_duckDepth, _duck - duckFall);
                }
                else _duck = Math.Min(1f, _duck + duckRise);

                float sum = 0f;
                if (_current != null) sum += Advance(_current, i);
                for (int k = 0; k < _leaving.Count; k++) sum += Advance(_leaving[k], i);
                output[i] = sum * Volume * _duck * _on;
            }
            for (int k = _leaving.Count - 1; k >= 0; k--)
                if (_leaving[k].Fade <= 0f) _leaving.RemoveAt(k);
        }
    }

    private float Advance(Deck deck, int i)
    {
        deck.Fade = Math.Clamp(deck.Fade + deck.Step, 0f, 1f);
        if (deck.Fade <= 0f) return 0f;
        var levels = deck.Samples;
        int count = deck.Tune.LevelCount;
        float v = 0f;
        for (int l = 0; l < count; l++)
        {
            float w = RenderedTune.LevelWeight(l, count, _intensity);
            if (w > 0f) v += levels[l][i] * w;
        }
        return v * RenderedTune.SampleScale * deck.Fade;
    }

    private static float Toward(float v, float target, float step) =>
        v < target ? Math.Min(target, v + step) : Math.Max(target, v - step);
}

/*
 * Turns notes and drum hits into mono samples, mixed into a buffer the caller owns. For picks
 * NoteVoice for a track with an instrument and DrumVoice otherwise; the base class keeps the
 * position and the subclasses make the sound in Fill. Render and Skip limit the request to Left,
 * call Fill, then advance Index, so Fill must leave Index alone. Both versions of Fill copy the
 * running state into locals and store it back at the end, which makes stretches continue each
 * other as long as they are taken in order.
 */
using System.Runtime.CompilerServices;

namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// One sounding note or drum hit of a tune, rendered a stretch at a time: it keeps its oscillators, filters and
/// envelope's place between stretches, so a note rendered in pieces is sample for sample the note rendered whole.
/// <see cref="Render"/> adds the next samples into a buffer; <see cref="Left"/> is how many it still has.
/// </summary>
internal abstract class SynthVoice
{
    protected readonly int Rate;
    /// <summary>
    /// Samples already produced, and so the position in the voice of the first sample the next Fill
    /// writes.
    /// </summary>
    protected int Index;

    protected SynthVoice(int total, int rate)
    {
        Total = total;
        Rate = rate;
    }

    /// <summary>The voice's length in samples (its note and its release, or the drum's ring).</summary>
    public int Total { get; }

    public int Left => Total - Index;

    /// <summary>Adds the voice's next <paramref name="into"/>.Length samples (at most <see cref="Left"/>) into <paramref name="into"/>.</summary>
    public void Render(Span<float> into)
    {
        // A buffer longer than what is left keeps its tail untouched, and a finished voice adds
        // nothing.
        int count = Math.Min(into.Length, Left);
        Fill(into[..count], true);
        Index += count;
    }

    /// <summary>Runs the voice on <paramref name="samples"/> samples without hearing them (a note that began before the first sample heard).</summary>
    public void Skip(int samples)
    {
        // The samples are really synthesised, because phases, filters and noise depend on each one
        // before; moving Index alone would change the sound. Skipping 10000 runs blocks of 4096,
        // 4096 and 1808. A count of 0 makes an empty scratch, but the loop then never starts; a
        // negative count throws.
        int count = Math.Min(samples, Left);
        var scratch = new float[Math.Min(count, 4096)];
        for (int done = 0; done < count; done += scratch.Length)
        {
            int m = Math.Min(scratch.Length, count - done);
            Fill(scratch.AsSpan(0, m), false);
            Index += m;
        }
    }

    /// <summary>Adds (or, not <paramref name="add"/>, writes) the samples from <see cref="Index"/> on into <paramref name="into"/>, carrying the voice's state on.</summary>
    protected abstract void Fill(Span<float> into, bool add);

    /// <summary>The voice as it stands, to go on from here apart from this one.</summary>
    public SynthVoice Clone() => (SynthVoice)MemberwiseClone();

    /// <summary>The voice of a tune's note or hit.</summary>
    public static SynthVoice For(MusicTrack track, NoteEvent e, int lengthSamples, int loopLength, int rate, uint seed) =>
        track.Instrument is { } ins
            ? new NoteVoice(ins, e, lengthSamples, loopLength, rate)
            : new DrumVoice(track.Drum!.Value, e, loopLength, rate, seed);
}

/// <summary>A note of an <see cref="Instrument"/>.</summary>
internal sealed class NoteVoice : SynthVoice
{
    private const int FilterEvery = 16;

    private readonly Instrument _ins;
    private readonly double _noteSeconds, _decayRate, _detune, _layer, _gain, _f0;
    private readonly bool _filtered;
    /// <summary>
    /// A struct held by value, so Clone copies its memory along with the phases and the two voices
    /// run on apart; a class here would be shared between them.
    /// </summary>
    private StateVariableFilter _filter;
    /// <summary>
    /// Phases in cycles, 0 up to 1, of the main oscillator, its detuned twin, the layer and the
    /// overtone.
    /// </summary>
    private double _p1, _p2, _pl, _po;

    /// <summary>
    /// The release is added to the note and the sum cut to one loop: at 44100 Hz a half-second note
    /// (22050) with a 0.25 s release (11025) lasts 33075 samples.
    /// </summary>
    public NoteVoice(Instrument ins, NoteEvent e, int lengthSamples, int loopLength, int rate)
        : base(Math.Min(loopLength, lengthSamples + (int)(ins.Release * rate)), rate)
    {
        _ins = ins;
        _f0 = Pitch.Frequency(e.Note);
        _noteSeconds = lengthSamples / (double)rate;
        // After Decay seconds the exponential is at e^-5, under 1% from its end, so Decay reads as
        // the time to settle. The floor keeps a zero Decay from dividing by zero.
        _decayRate = 5.0 / Math.Max(1e-3, ins.Decay);
        // Without an upward cutoff envelope, a cutoff of 15000 Hz or more skips the filter
        // altogether.
        _filtered = ins.Cutoff < 15000f || ins.CutoffEnvelope > 0f;
        // Detune is in cents and LayerInterval in semitones; both become frequency ratios, so an
        // interval of 12 gives 2 and -12 gives 0.5.
        _detune = Math.Pow(2, ins.Detune / 1200.0);
        _layer = Math.Pow(2, ins.LayerInterval / 12.0);
        _gain = ins.Volume * e.Velocity;
    }

    /// <summary>
    /// The attribute has the JIT optimise this long loop fully at its first call instead of
    /// starting in a lower tier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Fill(Span<float> into, bool add)
    {
        var ins = _ins;
        double p1 = _p1, p2 = _p2, pl = _pl, po = _po;
        var filter = _filter;
        int rate = Rate;
        for (int k = 0; k < into.Length; k++)
        {
            int i = Index + k;
            double t = i / (double)rate;
            // Time stops at the note's end, so the release falls from whatever level was reached:
            // a 0.05 s note with a 0.1 s attack releases from 0.5.
            double env = AttackDecay(ins, Math.Min(t, _noteSeconds), _decayRate);
            if (t > _noteSeconds)
            {
                // Squared, the release is down to a quarter at its halfway point and meets zero
                // smoothly.
                double r = 1 - (t - _noteSeconds) / Math.Max(1e-4, ins.Release);
                env *= r <= 0 ? 0 : r * r;
            }
            double f = _f0;
            // A positive Slide starts that many semitones below the note and climbs evenly: with
            // 2, it is 1 semitone under at half of SlideTime. A SlideTime of 0 fails the test, so
            // nothing divides by it.
            if (ins.Slide != 0f && t < ins.SlideTime) f *= Math.Pow(2, -ins.Slide * (1 - t / ins.SlideTime) / 12.0);
            if (ins.Vibrato != 0f && t > ins.VibratoDelay)
            {
                // Vibrato swells from nothing to its full depth in semitones over 0.3 s after the
                // delay.
                double depth = ins.Vibrato * Math.Min(1.0, (t - ins.VibratoDelay) / 0.3);
                f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * ins.VibratoRate * t) / 12.0);
            }
            double dt = f / rate;
            double v = Oscillator(ins, p1, dt);
            if (ins.Detune != 0f)
            {
                // Averaging the pair keeps it from being louder than one oscillator.
                v = 0.5 * (v + Oscillator(ins, p2, dt * _detune));
                p2 = Wrap(p2 + dt * _detune);
            }
            if (ins.LayerLevel != 0f)
            {
                v += ins.LayerLevel * Oscillator(ins, pl, dt * _layer);
                pl = Wrap(pl + dt * _layer);
            }
            if (ins.Overtone != 0f)
            {
                double od = dt * ins.OvertoneRatio;
                // At 0.45 cycles a sample, just under the Nyquist limit of 0.5, the overtone is
                // muted rather than left to alias; its phase still advances.
                if (od < 0.45) v += ins.Overtone * Math.Sin(2 * Math.PI * po) * Math.Exp(-t * _decayRate * ins.OvertoneDecay);
                po = Wrap(po + od);
            }
            p1 = Wrap(p1 + dt);
            if (_filtered)
            {
                // Counted from the voice's start, not the stretch's, so the cutoff changes at the
                // same samples however the note is split. Sample 0 qualifies, which sets the
                // filter before its first use.
                if (i % FilterEvery == 0) filter.Set(ins.Cutoff + ins.CutoffEnvelope * Math.Exp(-t * _decayRate), ins.Resonance, rate);
                v = filter.Process(v, out _, out _);
            }
            float sample = (float)(v * env * _gain);
            if (add) into[k] += sample;
            else into[k] = sample;
        }
        (_p1, _p2, _pl, _po) = (p1, p2, pl, po);
        _filter = filter;
    }

    /// <summary>
    /// A straight rise to 1, then an exponential fall towards Sustain. An Attack of 0 skips the
    /// rise and its division.
    /// </summary>
    private static double AttackDecay(Instrument ins, double t, double decayRate)
    {
        if (t < ins.Attack) return t / ins.Attack;
        return ins.Sustain + (1 - ins.Sustain) * Math.Exp(-(t - ins.Attack) * decayRate);
    }

    /// <summary>
    /// Drops whole cycles, so 2.3 becomes 0.3; a negative phase would pass unchanged.
    /// </summary>
    private static double Wrap(double p) => p >= 1 ? p - Math.Floor(p) : p;

    private static double Oscillator(Instrument ins, double p, double dt)
    {
        switch (ins.Wave)
        {
            case Instrument.Shape.Sine: return Math.Sin(2 * Math.PI * p);
            case Instrument.Shape.Triangle: return 4 * Math.Abs(p - 0.5) - 1;
            case Instrument.Shape.Saw: return 2 * p - 1 - Blep(p, dt);
            // The wave jumps up at phase 0 and down at 0.5; shifting the phase by half a cycle
            // puts the second correction on the downward jump.
            case Instrument.Shape.Square: return (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 0.5), dt);
            default:
                double w = ins.PulseWidth;
                return (p < w ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 1 - w), dt) + (2 * w - 1);
        }
    }

    /// <summary>The correction that takes the alias off a wave's jump (a polynomial band-limited step).</summary>
    private static double Blep(double t, double dt)
    {
        // Works within one sample's step either side of the wrap, going from 0 up to 1 before it
        // and from -1 back to 0 after it; elsewhere the wave is left as it is.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}

/// <summary>A drum hit: swept sines and filtered noise.</summary>
internal sealed class DrumVoice : SynthVoice
{
    private readonly DrumKind _kind;
    private readonly double _f0, _gain;
    private StateVariableFilter _f1, _f2;
    private uint _s;
    /// <summary>
    /// Cycles so far, summed a sample at a time because the pitch may sweep, and left unwrapped.
    /// </summary>
    private double _phase;

    public static double Seconds(DrumKind kind) => kind switch
    {
        DrumKind.Kick => 0.45, DrumKind.Snare => 0.3, DrumKind.Clap => 0.35, DrumKind.ClosedHat => 0.09,
        DrumKind.OpenHat => 0.45, DrumKind.Shaker => 0.12, DrumKind.Tambourine => 0.25, DrumKind.Tom => 0.5,
        DrumKind.Woodblock => 0.15, DrumKind.Rim => 0.06, DrumKind.Crash => 1.8, _ => 0.12,
    };

    /// <summary>
    /// The length comes from the kind alone, cut to one loop; the event's own Length plays no part.
    /// </summary>
    public DrumVoice(DrumKind kind, NoteEvent e, int loopLength, int rate, uint seed)
        : base(Math.Min(loopLength, (int)(Seconds(kind) * rate)), rate)
    {
        _kind = kind;
        // A filter that was never set has zero coefficients and its band-pass gives silence, so a
        // new kind that uses a filter in Fill needs its settings here.
        switch (kind)
        {
            case DrumKind.Snare: _f1.Set(1800, 0.7, rate); break;
            case DrumKind.Clap: _f1.Set(1300, 1.2, rate); break;
            case DrumKind.ClosedHat: case DrumKind.OpenHat: _f1.Set(7500, 0.7, rate); _f2.Set(7500, 0.7, rate); break;
            case DrumKind.Shaker: _f1.Set(5500, 1.5, rate); break;
            case DrumKind.Tambourine: _f1.Set(6500, 0.8, rate); break;
            case DrumKind.Rim: _f1.Set(3500, 1.0, rate); break;
            case DrumKind.Crash: _f1.Set(5000, 0.6, rate); break;
            case DrumKind.Snap: _f1.Set(2400, 2.0, rate); break;
        }
        // The noise generator would stay at zero for ever if it started there, so the lowest bit
        // is forced on; seeds 6 and 7 therefore sound alike.
        _s = seed | 1;
        // Only Tom and Woodblock follow the note; the other kinds have fixed pitches.
        _f0 = Pitch.Frequency(e.Note);
        _gain = e.Velocity;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Fill(Span<float> into, bool add)
    {
        int total = Total, rate = Rate;
        uint s = _s;
        double phase = _phase;
        var f1 = _f1;
        var f2 = _f2;
        for (int k = 0; k < into.Length; k++)
        {
            int i = Index + k;
            double t = i / (double)rate;
            // One xorshift step a sample, whatever the kind, keeps the noise tied to the position
            // in the hit.
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            double noise = (s / (double)uint.MaxValue) * 2 - 1;
            double v;
            // Half a millisecond in, an eighth of the hit out: no hit starts or stops with a click.
            double fade = Math.Min(Math.Min(1, t / 0.0005), (1 - i / (double)total) * 8);
            switch (_kind)
            {
                case DrumKind.Kick:
                {
                    // The pitch drops from 166 Hz towards 46, while a noise burst with a 2 ms
                    // decay gives the attack.
                    double f = 46 + 120 * Math.Exp(-t / 0.03);
                    phase += f / rate;
                    v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.17) * Math.Min(1, t / 0.001) + noise * 0.25 * Math.Exp(-t / 0.002);
                    v *= 0.95;
                    break;
                }
                case DrumKind.Snare:
                {
                    phase += (185 + 40 * Math.Exp(-t / 0.01)) / rate;
                    f1.Process(noise, out _, out double hp);
                    v = Math.Sin(2 * Math.PI * phase) * 0.45 * Math.Exp(-t / 0.05) + hp * 0.7 * Math.Exp(-t / 0.085);
                    break;
                }
                case DrumKind.Clap:
                {
                    f1.Process(noise, out double bp, out _);
                    double env = 0;
                    // Three short bursts start at 0, 10.5 and 21 ms, like hands not quite
                    // together; a longer tail joins after 31 ms.
                    for (int b = 0; b < 3; b++) { double tb = t - b * 0.0105; if (tb >= 0) env += Math.Exp(-tb / 0.0035); }
                    if (t > 0.031) env += 0.8 * Math.Exp(-(t - 0.031) / 0.08);
                    v = bp * env * 1.1;
                    break;
                }
                case DrumKind.ClosedHat:
                case DrumKind.OpenHat:
                {
                    f1.Process(noise, out _, out double hp);
                    // Two high-passes in a row cut the lows twice as steeply as one.
                    f2.Process(hp, out _, out double hp2);
                    v = hp2 * 0.6 * Math.Exp(-t / (_kind == DrumKind.ClosedHat ? 0.016 : 0.13));
                    break;
                }
                case DrumKind.Shaker:
                {
                    f1.Process(noise, out double bp, out _);
                    // The decay is held at 1 until the 12 ms swell is over.
                    v = bp * 0.7 * Math.Min(1, t / 0.012) * Math.Exp(-Math.Max(0, t - 0.012) / 0.03);
                    break;
                }
                case DrumKind.Tambourine:
                {
                    f1.Process(noise, out _, out double hp);
                    double jingle = Math.Sin(2 * Math.PI * 5300 * t) * 0.3 + Math.Sin(2 * Math.PI * 7150 * t) * 0.2;
                    // The last factor trembles between 0.5 and 1, 31 times a second.
                    v = (hp * 0.6 + jingle * Math.Exp(-t / 0.03)) * Math.Exp(-t / 0.06) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 31 * t));
                    break;
                }
                case DrumKind.Tom:
                {
                    phase += _f0 * (1 + 0.6 * Math.Exp(-t / 0.04)) / rate;
                    v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16) * Math.Min(1, t / 0.001);
                    break;
                }
                case DrumKind.Woodblock:
                {
                    phase += _f0 / rate;
                    // The partial at 2.76 times the pitch needs the unwrapped phase: wrapping at a
                    // whole cycle would make it jump and click.
                    v = (Math.Sin(2 * Math.PI * phase) + 0.35 * Math.Sin(2 * Math.PI * phase * 2.76)) * Math.Exp(-t / 0.022) * Math.Min(1, t / 0.0007) * 0.8;
                    break;
                }
                case DrumKind.Rim:
                {
                    f1.Process(noise, out double bp, out _);
                    v = (Math.Sin(2 * Math.PI * 1750 * t) * 0.6 + bp * 0.8) * Math.Exp(-t / 0.007);
                    break;
                }
                case DrumKind.Crash:
                {
                    f1.Process(noise, out _, out double hp);
                    // One sine bends the phase of another by up to 3 radians, spreading tones 1130
                    // Hz apart around 4200 for a metallic ring.
                    double metal = Math.Sin(2 * Math.PI * 4200 * t + Math.Sin(2 * Math.PI * 1130 * t) * 3) * 0.25;
                    v = (hp * 0.6 + metal) * Math.Exp(-t / 0.45) * Math.Min(1, t / 0.002);
                    break;
                }
                default:
                {
                    f1.Process(noise, out double bp, out _);
                    v = bp * 1.2 * Math.Exp(-t / 0.018);
                    break;
                }
            }
            float sample = (float)(v * _gain * fade);
            if (add) into[k] += sample;
            else into[k] = sample;
        }
        // Without storing these back, the next stretch would repeat this one's noise and restart
        // its sweeps and filters from old state.
        _s = s;
        _phase = phase;
        _f1 = f1;
        _f2 = f2;
    }
}

/*
 * Adds synthesised sound to a buffer the caller owns, one sample at a time. Pitched notes run
 * phase accumulators through a shared oscillator, then an optional filter, then an envelope; drum
 * hits mix sines with seeded noise, shaped by a branch for the kind of drum. Both paths add to
 * what the buffer holds, so hits and notes layer in whatever order they are rendered. No state
 * outlives a call: phases, filters and the noise generator start afresh for each sound.
 */
namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Renders single notes of an <see cref="Instrument"/> and single drum hits into a loop buffer: every sample goes to
/// its place modulo the buffer's length, so a note that rings past the loop's end sounds on over its start.
/// </summary>
internal static class VoiceSynth
{
    /// <summary>
    /// Samples between two updates of the filter's cutoff. A sweep moves little in 16 samples, and
    /// recomputing the settings for each one would cost far more.
    /// </summary>
    private const int FilterEvery = 16;

    /// <summary>
    /// The start must be an index within the buffer. The sound is cut to one buffer length at most,
    /// so a position runs past the end by less than a full lap and a single subtraction brings it
    /// back.
    /// </summary>
    public static void Note(Instrument ins, NoteEvent e, int start, int lengthSamples, float[] buffer, int rate)
    {
        int n = buffer.Length;
        int releaseSamples = (int)(ins.Release * rate);
        int total = Math.Min(n, lengthSamples + releaseSamples);
        double f0 = Pitch.Frequency(e.Note);
        double noteSeconds = lengthSamples / (double)rate;
        // The decay time is where the exponential has all but ended: exp(-5) is about 0.007. A
        // decay of 0.5 s gives a rate of 10 per second; the floor keeps a zero from dividing.
        double decayRate = 5.0 / Math.Max(1e-3, ins.Decay);
        bool filtered = ins.Cutoff < 15000f || ins.CutoffEnvelope > 0f;
        var filter = new StateVariableFilter();
        double p1 = 0, p2 = 0, pl = 0, po = 0;
        double detune = Math.Pow(2, ins.Detune / 1200.0), layer = Math.Pow(2, ins.LayerInterval / 12.0);
        double gain = ins.Volume * e.Velocity;
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)rate;
            // Time stops at the note's end here, so the release fades from the level the note had
            // reached, even if it was still in its attack.
            double env = AttackDecay(ins, Math.Min(t, noteSeconds), decayRate);
            if (t > noteSeconds)
            {
                double k = 1 - (t - noteSeconds) / Math.Max(1e-4, ins.Release);
                // Squared, the fade falls fast and lands softly: halfway through the release k is
                // 0.5 and a quarter of the level is left.
                env *= k <= 0 ? 0 : k * k;
            }
            double f = f0;
            // The slide is linear in semitones and ends on the note itself. With a slide of 12 it
            // starts an octave below, at half of f0, and halfway through stands at about 0.71 of
            // f0.
            if (ins.Slide != 0f && t < ins.SlideTime) f *= Math.Pow(2, -ins.Slide * (1 - t / ins.SlideTime) / 12.0);
            if (ins.Vibrato != 0f && t > ins.VibratoDelay)
            {
                double depth = ins.Vibrato * Math.Min(1.0, (t - ins.VibratoDelay) / 0.3);
                f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * ins.VibratoRate * t) / 12.0);
            }
            double dt = f / rate;
            double v = Oscillator(ins, p1, dt);
            if (ins.Detune != 0f)
            {
                // Detune is in cents, 1200 to the octave. Halving the sum keeps the pair within a
                // single oscillator's level; the layer and overtone below add on top of it.
                v = 0.5 * (v + Oscillator(ins, p2, dt * detune));
                p2 = Wrap(p2 + dt * detune);
            }
            if (ins.LayerLevel != 0f)
            {
                v += ins.LayerLevel * Oscillator(ins, pl, dt * layer);
                pl = Wrap(pl + dt * layer);
            }
            if (ins.Overtone != 0f)
            {
                double od = dt * ins.OvertoneRatio;
                // A step of 0.5 cycles per sample is the highest pitch the rate can carry, so an
                // overtone near it is left out rather than folded back as a false tone. Its phase
                // still advances, so it comes back in step if the pitch drops.
                if (od < 0.45) v += ins.Overtone * Math.Sin(2 * Math.PI * po) * Math.Exp(-t * decayRate * ins.OvertoneDecay);
                po = Wrap(po + od);
            }
            p1 = Wrap(p1 + dt);
            if (filtered)
            {
                if (i % FilterEvery == 0) filter.Set(ins.Cutoff + ins.CutoffEnvelope * Math.Exp(-t * decayRate), ins.Resonance, rate);
                v = filter.Process(v, out _, out _);
            }
            int at = start + i;
            if (at >= n) at -= n;
            buffer[at] += (float)(v * env * gain);
        }
    }

    private static double AttackDecay(Instrument ins, double t, double decayRate)
    {
        // With a zero attack this test fails from the first sample, so the division is never
        // reached. Both formulas give 1 where they meet, so the level does not jump.
        if (t < ins.Attack) return t / ins.Attack;
        return ins.Sustain + (1 - ins.Sustain) * Math.Exp(-(t - ins.Attack) * decayRate);
    }

    private static double Wrap(double p) => p >= 1 ? p - Math.Floor(p) : p;

    /// <summary>
    /// The phase p runs from 0 up to 1 and dt is its step per sample, which tells Blep how wide a
    /// jump's correction must be. Sine and triangle have no jumps and need none.
    /// </summary>
    private static double Oscillator(Instrument ins, double p, double dt)
    {
        switch (ins.Wave)
        {
            case Instrument.Shape.Sine: return Math.Sin(2 * Math.PI * p);
            case Instrument.Shape.Triangle: return 4 * Math.Abs(p - 0.5) - 1;
            case Instrument.Shape.Saw: return 2 * p - 1 - Blep(p, dt);
            case Instrument.Shape.Square: return (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 0.5), dt);
            default:
                double w = ins.PulseWidth;
                // The falling edge lies at w, and the shift moves it to phase 0, where Blep
                // expects a jump: with w = 0.25, p = 0.25 wraps to 0.
                return (p < w ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 1 - w), dt) + (2 * w - 1);
        }
    }

    /// <summary>The correction that takes the alias off a wave's jump (a polynomial band-limited step).</summary>
    private static double Blep(double t, double dt)
    {
        // Only the samples within one step of the jump are changed. For a rise from -1 to 1 the
        // correction nears +1 just before and is -1 just after, so both sides meet at 0.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>
    /// Only Tom and Woodblock take their pitch from the note. The same seed gives the same noise,
    /// so a hit can be rendered again exactly.
    /// </summary>
    public static void Drum(DrumKind kind, NoteEvent e, int start, float[] buffer, int rate, uint seed)
    {
        int n = buffer.Length;
        double seconds = kind switch
        {
            DrumKind.Kick => 0.45, DrumKind.Snare => 0.3, DrumKind.Clap => 0.35, DrumKind.ClosedHat => 0.09,
            DrumKind.OpenHat => 0.45, DrumKind.Shaker => 0.12, DrumKind.Tambourine => 0.25, DrumKind.Tom => 0.5,
            DrumKind.Woodblock => 0.15, DrumKind.Rim => 0.06, DrumKind.Crash => 1.8, _ => 0.12,
        };
        int total = Math.Min(n, (int)(seconds * rate));
        var f1 = new StateVariableFilter();
        var f2 = new StateVariableFilter();
        switch (kind)
        {
            case DrumKind.Snare: f1.Set(1800, 0.7, rate); break;
            case DrumKind.Clap: f1.Set(1300, 1.2, rate); break;
            case DrumKind.ClosedHat: case DrumKind.OpenHat: f1.Set(7500, 0.7, rate); f2.Set(7500, 0.7, rate); break;
            case DrumKind.Shaker: f1.Set(5500, 1.5, rate); break;
            case DrumKind.Tambourine: f1.Set(6500, 0.8, rate); break;
            case DrumKind.Rim: f1.Set(3500, 1.0, rate); break;
            case DrumKind.Crash: f1.Set(5000, 0.6, rate); break;
            case DrumKind.Snap: f1.Set(2400, 2.0, rate); break;
        }
        // The xorshift below would stay at zero for good if it began there, so the lowest bit is
        // forced on.
        uint s = seed | 1;
        double phase = 0, f0 = Pitch.Frequency(e.Note);
        double gain = e.Velocity;
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)rate;
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            double noise = (s / (double)uint.MaxValue) * 2 - 1;
            double v;
            // Half a millisecond in, an eighth of the hit out: no hit starts or stops with a click.
            double fade = Math.Min(Math.Min(1, t / 0.0005), (1 - i / (double)total) * 8);
            switch (kind)
            {
                case DrumKind.Kick:
                {
                    double f = 46 + 120 * Math.Exp(-t / 0.03);
                    // Pitch falls from 166 Hz towards 46 Hz. Summing the steps keeps the wave
                    // continuous while the frequency moves.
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
                    // Three claps 10.5 ms apart, each down to about 5% when the next begins; the
                    // longer tail follows at 31 ms.
                    for (int b = 0; b < 3; b++) { double tb = t - b * 0.0105; if (tb >= 0) env += Math.Exp(-tb / 0.0035); }
                    if (t > 0.031) env += 0.8 * Math.Exp(-(t - 0.031) / 0.08);
                    v = bp * env * 1.1;
                    break;
                }
                case DrumKind.ClosedHat:
                case DrumKind.OpenHat:
                {
                    f1.Process(noise, out _, out double hp);
                    f2.Process(hp, out _, out double hp2);
                    v = hp2 * 0.6 * Math.Exp(-t / (kind == DrumKind.ClosedHat ? 0.016 : 0.13));
                    break;
                }
                case DrumKind.Shaker:
                {
                    f1.Process(noise, out double bp, out _);
                    // The decay is held at 1 until the 12 ms rise is over, so the two do not
                    // overlap.
                    v = bp * 0.7 * Math.Min(1, t / 0.012) * Math.Exp(-Math.Max(0, t - 0.012) / 0.03);
                    break;
                }
                case DrumKind.Tambourine:
                {
                    f1.Process(noise, out _, out double hp);
                    double jingle = Math.Sin(2 * Math.PI * 5300 * t) * 0.3 + Math.Sin(2 * Math.PI * 7150 * t) * 0.2;
                    v = (hp * 0.6 + jingle * Math.Exp(-t / 0.03)) * Math.Exp(-t / 0.06) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 31 * t));
                    break;
                }
                case DrumKind.Tom:
                {
                    phase += f0 * (1 + 0.6 * Math.Exp(-t / 0.04)) / rate;
                    v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16) * Math.Min(1, t / 0.001);
                    break;
                }
                case DrumKind.Woodblock:
                {
                    phase += f0 / rate;
                    // The phase is left unwrapped on purpose: 2.76 is not a whole number, so
                    // wrapping would make the upper partial jump.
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
                    // One sine bends the phase of another, which spreads the tone into many
                    // inharmonic partials.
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
            int at = start + i;
            if (at >= n) at -= n;
            buffer[at] += (float)(v * gain * fade);
        }
    }
}

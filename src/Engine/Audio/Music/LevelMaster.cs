using System.Runtime.CompilerServices;

namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// What a level of a tune needs to be mastered as it plays, sample by sample, exactly as if the whole loop were at
/// hand: the scale that brings it to its loudness, the loop limiter's gain as the loop's end leaves it (where the
/// next round's starts), the gains of the loop's last samples (which the start's smoothing and look-ahead reach
/// back to) and the smoothing's sum at the start. A few hundred numbers, found by <see cref="TuneRenderer.Prepare"/>.
/// </summary>
internal sealed class LevelMastering
{
    /// <summary>The level's scale to its loudness; not <see cref="Scaled"/> for a silent level.</summary>
    public float Scale;
    public bool Scaled;
    /// <summary>The gain each of the loop's last <c>look</c> samples needs to stay under the ceiling.</summary>
    public float[] NeedTail = [];
    /// <summary>The limiter's gain at the end of its first round of the loop, where every round it is heard starts.</summary>
    public double RoundStart = 1;
    /// <summary>The gains of the loop's last <c>look / 2</c> samples as heard.</summary>
    public float[] GainTail = [];
    /// <summary>The smoothing's running sum at the loop's first sample.</summary>
    public double Run;
}

/// <summary>
/// A level's mix mastered as it streams in, one sample in, one out <see cref="Delay"/> samples later: scaled to its
/// loudness, under <see cref="LoopLimiter"/>'s look-ahead limiter as the loop plays round (the gain falls ahead of
/// a peak, rises back over the release, twice round so the start follows the end, smoothed over half the
/// look-ahead), clamped to the ceiling and rounded to 16 bits. It keeps a window of the look-ahead's width.
/// </summary>
internal sealed class LevelMaster
{
    private readonly int _n, _look, _half, _width;
    private readonly float _ceiling;
    private readonly double _rise;
    private readonly LevelMastering _m;

    // The mix (scaled) waiting to be heard, by sample number.
    private readonly float[] _x;
    // The sliding minimum of the gains needed: sample numbers and needs of rising need.
    private readonly long[] _minAt;
    private readonly float[] _minNeed;
    private int _minHead, _minCount;
    // The gains as heard, by sample number (from -half).
    private readonly float[] _gain;
    private double _g0, _g1, _run;
    private long _in;
    // Ring places: the next mix sample's, the oldest mix sample's, the next gain's; places in the loop of the next gain and the next sample heard.
    private int _xIn, _xOut, _gainAt, _gainPlace, _heardPlace;
    private bool _firstRound = true;

    /// <summary>Gains of the first round, for <see cref="TuneRenderer.Prepare"/>: its last gain, the last gains, and the first gains before the second round's.</summary>
    public double FirstRoundEnd { get; private set; } = double.NaN;
    public float[]? FirstRoundTail { get; private set; }
    public float[]? FirstRoundGains { get; }

    public LevelMaster(int loopLength, int sampleRate, float ceiling, LevelMastering mastering, int firstRoundGains = 0)
    {
        _n = loopLength;
        _ceiling = ceiling;
        _m = mastering;
        _look = Math.Max(1, (int)(LoopLimiter.LookAheadSeconds * sampleRate));
        _half = _look / 2;
        _width = 2 * _half + 1;
        _rise = 1 - Math.Exp(-1.0 / (LoopLimiter.ReleaseSeconds * sampleRate));
        Delay = _look + _half + 1;
        _x = new float[Delay + 1];
        _minAt = new long[2 * _look + 2];
        _minNeed = new float[2 * _look + 2];
        _gain = new float[2 * _half + 2];
        for (int k = 0; k < _look; k++) PushNeed(k - _look, mastering.NeedTail[k]);
        // The gain ring holds the gains from half the look-ahead back: the loop's last ones before its first.
        Array.Copy(mastering.GainTail, _gain, _half);
        _gainAt = _half;
        if (firstRoundGains > 0) FirstRoundGains = new float[firstRoundGains];
    }

    /// <summary>Samples from a sample in to its sample out.</summary>
    public int Delay { get; }

    /// <summary>Whether the limiter runs round the loop: a loop shorter than four look-aheads is scaled under the ceiling whole instead.</summary>
    public static bool Limits(int loopLength, int sampleRate) => loopLength >= 4 * Math.Max(1, (int)(LoopLimiter.LookAheadSeconds * sampleRate));

    /// <summary>The loop's gain needed to keep <paramref name="x"/> (scaled) under the ceiling.</summary>
    public static float Need(float x, float ceiling)
    {
        float a = Math.Abs(x);
        return a > ceiling ? ceiling / a : 1f;
    }

    /// <summary>Takes the next sample of the mix; gives the sample heard <see cref="Delay"/> samples earlier, once there is one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Push(float mix, out short heard)
    {
        long t = _in++;
        float x = _m.Scaled ? mix * _m.Scale : mix;
        _x[_xIn] = x;
        if (++_xIn == _x.Length) _xIn = 0;
        PushNeed(t, Need(x, _ceiling));
        heard = 0;
        long c = t - _look;
        if (c < 0) return false;
        int size = _minAt.Length;
        while (_minAt[_minHead] < c - _look)
        {
            if (++_minHead == size) _minHead = 0;
            _minCount--;
        }
        Gain(_minNeed[_minHead]);
        if (c - _half - 1 < 0) return false;
        heard = Hear();
        return true;
    }

    private static int Wrap(int i, int size) => i >= size ? i - size : i;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PushNeed(long at, float need)
    {
        int size = _minAt.Length;
        while (_minCount > 0 && _minNeed[Wrap(_minHead + _minCount - 1, size)] >= need) _minCount--;
        int slot = Wrap(_minHead + _minCount, size);
        _minAt[slot] = at;
        _minNeed[slot] = need;
        _minCount++;
    }

    /// <summary>
    /// The gain at sample <paramref name="c"/>: the first round's (from unity at the loop's start, falling at once to
    /// what the look-ahead needs, rising over the release) and, under it, the round heard (from where the first ended).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Gain(float low)
    {
        int p = _gainPlace;
        if (p == 0)
        {
            _g0 = 1;
            _g1 = _m.RoundStart;
        }
        _g0 += (1 - _g0) * _rise;
        // Back to unity, not a hair under it for ever.
        if (_g0 > 0.99999) _g0 = 1;
        _g0 = Math.Min(low, _g0);
        float first = (float)_g0;
        _g1 += (1 - _g1) * _rise;
        if (_g1 > 0.99999) _g1 = 1;
        _g1 = Math.Min(first, _g1);
        float heard = (float)_g1;
        _gain[_gainAt] = heard;
        if (++_gainAt == _gain.Length) _gainAt = 0;
        if (_firstRound)
        {
            if (FirstRoundGains != null && p < FirstRoundGains.Length) FirstRoundGains[p] = first;
            if (p == _n - 1) FirstRoundEnd = _g0;
            if (p >= _n - _half)
            {
                FirstRoundTail ??= new float[_half];
                FirstRoundTail[p - (_n - _half)] = heard;
            }
        }
        if (++_gainPlace == _n)
        {
            _gainPlace = 0;
            _firstRound = false;
        }
    }

    /// <summary>The oldest sample waiting, as heard: its gain averaged over half the look-ahead each side, clamped, in 16 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private short Hear()
    {
        if (_heardPlace == 0) _run = _m.Run;
        if (++_heardPlace == _n) _heardPlace = 0;
        float x = _x[_xOut] * (float)(_run / _width);
        if (++_xOut == _x.Length) _xOut = 0;
        // The gain just worked out is half the look-ahead and one ahead; the next in the ring, half behind.
        int ahead = _gainAt == 0 ? _gain.Length - 1 : _gainAt - 1;
        _run += _gain[ahead] - _gain[_gainAt];
        // The rounding of the average may leave a hair over.
        x = Math.Clamp(x, -_ceiling, _ceiling);
        return (short)Math.Round(x * short.MaxValue);
    }

    /// <summary>One step of the limiter's gain toward unity and under <paramref name="low"/>, as <see cref="Gain"/> takes it.</summary>
    public static double Step(double g, float low, double rise)
    {
        g += (1 - g) * rise;
        if (g > 0.99999) g = 1;
        return Math.Min(low, g);
    }

    public static double Rise(int sampleRate) => 1 - Math.Exp(-1.0 / (LoopLimiter.ReleaseSeconds * sampleRate));
}

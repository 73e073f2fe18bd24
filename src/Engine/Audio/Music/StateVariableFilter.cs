namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form, stable at any cutoff): low-, band- and high-pass at once.
/// Setting the cutoff costs a tangent, so voices set it every few samples.
/// </summary>
internal struct StateVariableFilter
{
    private double _a1, _a2, _a3, _k, _ic1, _ic2;

    public void Set(double cutoffHz, double resonance, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 20.0, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        _k = 1.0 / Math.Max(0.5, resonance);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; returns the low-pass and gives the band- and high-pass.</summary>
    public double Process(double x, out double band, out double high)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        band = v1;
        high = x - _k * v1 - v2;
        return v2;
    }
}

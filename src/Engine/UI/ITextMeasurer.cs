namespace HoleFeast.Engine.UI;

/// <summary>Measures text for layout; the desktop measures with its loaded fonts, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> at <paramref name="fontSize"/> (both in canvas units).</summary>
    float Measure(string text, float fontSize, bool bold);
}

namespace HoleFeast.Engine.UI;

/// <summary>Measures text for layout; the desktop measures with its loaded fonts, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> at <paramref name="fontSize"/> (both in canvas units).</summary>
    float Measure(string text, float fontSize, bool bold);
}

/// <summary>A measurer for headless runs: every character is a fixed fraction of the font size wide.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);
}

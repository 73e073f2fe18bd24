namespace HoleFeast.Engine.UI;

/// <summary>A measurer for headless runs: every character is a fixed fraction of the font size wide.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);
}

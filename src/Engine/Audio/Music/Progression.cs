namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// The chords of a tune, one a bar ("C Am F G"), or two in a bar split by a comma ("F,G": two beats each); "|" is
/// skipped. Bass lines, chords and arpeggios are written once for a bar and follow it (<see cref="Arranger"/>).
/// </summary>
public sealed class Progression
{
    private readonly List<(double Beat, double Length, Chord Chord)> _spans = new();

    public Progression(string text)
    {
        double beat = 0;
        foreach (var bar in text.Split(Grid.Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = bar.Split(',');
            double each = (double)TuneScore.BeatsPerBar / parts.Length;
            foreach (var p in parts)
            {
                _spans.Add((beat, each, Chord.Parse(p)));
                beat += each;
            }
            Bars++;
        }
        if (Bars == 0) throw new FormatException("A progression needs at least one chord.");
    }

    public int Bars { get; }

    /// <summary>The chord sounding at <paramref name="beat"/> (wrapping round the progression).</summary>
    public Chord At(double beat)
    {
        double total = Bars * TuneScore.BeatsPerBar;
        beat = ((beat % total) + total) % total;
        for (int i = _spans.Count - 1; i >= 0; i--)
            if (beat >= _spans[i].Beat - 1e-9) return _spans[i].Chord;
        return _spans[0].Chord;
    }

    /// <summary>The progression played <paramref name="times"/> times over.</summary>
    public Progression Times(int times) => new(string.Join(' ', Enumerable.Repeat(Text, times)));

    private string Text => string.Join(' ', BarsText());

    private IEnumerable<string> BarsText()
    {
        for (int b = 0; b < Bars; b++)
            yield return string.Join(',', _spans.Where(s => s.Beat >= b * TuneScore.BeatsPerBar - 1e-9 && s.Beat < (b + 1) * TuneScore.BeatsPerBar - 1e-9).Select(s => s.Chord.Symbol));
    }
}

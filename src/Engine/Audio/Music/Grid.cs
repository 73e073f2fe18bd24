namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Notes and hits written as text on a grid of equal steps, which is how the tunes are written down.
/// <para>Notes: tokens split by spaces, one a step: a note name ("e5", "f#4") starts a note, "." holds the last note
/// a step longer, "-" is a rest, "|" (a bar line) separates as a space does. A note ending in "!" is accented, in "?" soft.</para>
/// <para>Hits: one character a step, spaces and "|" skipped: "x" a hit, "X" an accent, "o" a soft hit, "-" or "." nothing.</para>
/// </summary>
public static class Grid
{
    public const float Normal = 0.8f, Accent = 1f, Soft = 0.5f;

    /// <summary>What separates tokens: white space and bar lines.</summary>
    internal static readonly char[] Separators = [' ', '|', '\n', '\r', '\t'];

    public static List<NoteEvent> Notes(string text, double step = 0.5, double at = 0, int transpose = 0)
    {
        var list = new List<NoteEvent>();
        double t = at;
        foreach (var raw in text.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == ".")
            {
                if (list.Count > 0 && Math.Abs(list[^1].Beat + list[^1].Length - t) < 1e-9) list[^1] = list[^1] with { Length = list[^1].Length + step };
            }
            else if (raw != "-")
            {
                var token = raw;
                float velocity = Normal;
                if (token.EndsWith('!')) { velocity = Accent; token = token[..^1]; }
                else if (token.EndsWith('?')) { velocity = Soft; token = token[..^1]; }
                list.Add(new NoteEvent(t, step, Pitch.Parse(token) + transpose, velocity));
            }
            t += step;
        }
        return list;
    }

    /// <summary>The steps a notes text spans.</summary>
    public static int Steps(string text) =>
        text.Split(Separators, StringSplitOptions.RemoveEmptyEntries).Length;

    public static List<NoteEvent> Hits(string text, double step = 0.25, double at = 0, int note = 60)
    {
        var list = new List<NoteEvent>();
        double t = at;
        foreach (char c in text)
        {
            if (c is ' ' or '|' or '\n' or '\r' or '\t') continue;
            float v = c switch { 'x' => Normal, 'X' => Accent, 'o' => Soft, '-' or '.' => 0f, _ => throw new FormatException($"'{c}' is not a hit ('x', 'X', 'o', '-' or '.').") };
            if (v > 0f) list.Add(new NoteEvent(t, step, note, v));
            t += step;
        }
        return list;
    }

    /// <summary><paramref name="pattern"/> laid <paramref name="times"/> times, every <paramref name="everyBeats"/> beats from <paramref name="at"/>.</summary>
    public static List<NoteEvent> Repeat(IReadOnlyList<NoteEvent> pattern, int times, double everyBeats, double at = 0)
    {
        var list = new List<NoteEvent>(pattern.Count * times);
        for (int r = 0; r < times; r++)
            foreach (var e in pattern) list.Add(e with { Beat = e.Beat + at + r * everyBeats });
        return list;
    }
}

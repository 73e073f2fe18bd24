namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Writes the parts that follow the chords from a one-bar pattern, repeated for every bar of a progression, each
/// step taking the chord that sounds at it. Tokens are split by spaces; "-" rests, "." holds the last note a step.
/// </summary>
public static class Arranger
{
    /// <summary>
    /// A bass line: "R" the root (at or above <paramref name="lowest"/>), "3", "5" and "7" the chord's third, fifth
    /// and top tone above it, "8" the root an octave up, "2" a whole tone above the root; an accent with "!".
    /// </summary>
    public static List<NoteEvent> Bass(Progression chords, string barPattern, int lowest, double step = 0.5) =>
        Lay(chords, barPattern, step, (token, chord) =>
        {
            int root = chord.RootAtOrAbove(lowest);
            return token switch
            {
                "R" => [root],
                "3" => [root + chord.Third],
                "5" => [root + chord.Fifth],
                "7" => [root + chord.Intervals[^1]],
                "8" => [root + 12],
                "2" => [root + 2],
                _ => throw new FormatException($"'{token}' is not a bass step (R 2 3 5 7 8 - .)."),
            };
        });

    /// <summary>Chords struck on the pattern's "x" steps, in close position from <paramref name="lowest"/>.</summary>
    public static List<NoteEvent> Comp(Progression chords, string barPattern, int lowest, double step = 0.5) =>
        Lay(chords, barPattern, step, (token, chord) => token == "x"
            ? chord.Voicing(lowest)
            : throw new FormatException($"'{token}' is not a chord step (x - .)."));

    /// <summary>An arpeggio: each number the chord tone counted up from the root at or above <paramref name="lowest"/> (0 root, 1 the next tone, ...).</summary>
    public static List<NoteEvent> Arp(Progression chords, string barPattern, int lowest, double step = 0.25) =>
        Lay(chords, barPattern, step, (token, chord) => int.TryParse(token, out int i)
            ? [chord.Tone(i, lowest)]
            : throw new FormatException($"'{token}' is not an arpeggio step (a number, - or .)."));

    private static List<NoteEvent> Lay(Progression chords, string barPattern, double step, Func<string, Chord, int[]> notes)
    {
        var tokens = barPattern.Split(Grid.Separators, StringSplitOptions.RemoveEmptyEntries).ToArray();
        var list = new List<NoteEvent>();
        double bar = TuneScore.BeatsPerBar;
        var held = new List<int>();
        for (int b = 0; b < chords.Bars; b++)
        {
            double t = b * bar;
            foreach (var raw in tokens)
            {
                if (raw == ".")
                {
                    foreach (int i in held) list[i] = list[i] with { Length = list[i].Length + step };
                }
                else if (raw == "-") held.Clear();
                else
                {
                    held.Clear();
                    var token = raw;
                    float v = Grid.Normal;
                    if (token.EndsWith('!')) { v = Grid.Accent; token = token[..^1]; }
                    else if (token.EndsWith('?')) { v = Grid.Soft; token = token[..^1]; }
                    foreach (int n in notes(token, chords.At(t)))
                    {
                        held.Add(list.Count);
                        list.Add(new NoteEvent(t, step, n, v));
                    }
                }
                t += step;
            }
            held.Clear();
        }
        return list;
    }
}

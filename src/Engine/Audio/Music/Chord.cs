namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A chord by its symbol: a root letter with an optional # or b, then a quality: "" major, "m" minor, "7", "maj7",
/// "m7", "sus2", "sus4", "dim", "6", "m6", "add9". Its tones come as pitch classes above the root.
/// </summary>
public sealed class Chord
{
    private Chord(string symbol, int root, int[] intervals)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
    }

    public string Symbol { get; }

    /// <summary>The root's pitch class, 0 = C.</summary>
    public int Root { get; }

    /// <summary>Semitones above the root, ascending, the root (0) first.</summary>
    public IReadOnlyList<int> Intervals { get; }

    /// <summary>The third (3 or 4 semitones), or the suspended tone.</summary>
    public int Third => Intervals[1];

    public int Fifth => Intervals.Count > 2 ? Intervals[2] : 7;

    public static Chord Parse(string symbol)
    {
        if (symbol.Length == 0) throw new FormatException("A chord needs a root letter.");
        int pc = Pitch.Parse(symbol[0] + "4") % 12;
        int i = 1;
        if (i < symbol.Length && symbol[i] == '#') { pc++; i++; }
        else if (i < symbol.Length && symbol[i] == 'b') { pc--; i++; }
        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            "6" => [0, 4, 7, 9],
            "m6" => [0, 3, 7, 9],
            "add9" => [0, 4, 7, 14],
            var q => throw new FormatException($"'{symbol}': unknown chord quality '{q}'."),
        };
        return new Chord(symbol, (pc + 12) % 12, intervals);
    }

    /// <summary>The root as a note number at or above <paramref name="lowest"/>, within an octave of it.</summary>
    public int RootAtOrAbove(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;

    /// <summary>
    /// The chord's tones in close position inside the octave from <paramref name="lowest"/>, ascending: each tone
    /// placed in that window, so chords that follow each other move little.
    /// </summary>
    public int[] Voicing(int lowest)
    {
        var notes = new int[Intervals.Count];
        for (int i = 0; i < notes.Length; i++) notes[i] = lowest + (((Root + Intervals[i]) - lowest) % 12 + 12) % 12;
        Array.Sort(notes);
        return notes;
    }

    /// <summary>Chord tone <paramref name="index"/> counted upward from the root at or above <paramref name="lowest"/>, through the octaves.</summary>
    public int Tone(int index, int lowest)
    {
        int root = RootAtOrAbove(lowest);
        int n = Intervals.Count;
        int octave = Math.DivRem(index, n, out int k);
        if (k < 0) { k += n; octave--; }
        return root + Intervals[k] + 12 * octave;
    }

    public override string ToString() => Symbol;
}

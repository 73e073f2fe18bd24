using System.Globalization;

namespace HoleFeast.Engine.Audio.Music;

/// <summary>Note names ("c4", "f#3", "bb5"; c4 is middle C, 60) as note numbers, and note numbers as frequencies (a4 = 440 Hz).</summary>
public static class Pitch
{
    private static readonly int[] s_letters = [9, 11, 0, 2, 4, 5, 7]; // a b c d e f g

    public static int Parse(string name)
    {
        if (!TryParse(name, out int note)) throw new FormatException($"'{name}' is not a note name (a letter a-g, an optional # or b, an octave: 'f#3').");
        return note;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int note)
    {
        note = 0;
        if (name.Length < 2) return false;
        char letter = char.ToLowerInvariant(name[0]);
        if (letter < 'a' || letter > 'g') return false;
        int pc = s_letters[letter - 'a'];
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b' && name.Length > 2) { pc--; i++; }
        if (!int.TryParse(name[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9) return false;
        note = (octave + 1) * 12 + pc;
        return true;
    }

    public static double Frequency(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}

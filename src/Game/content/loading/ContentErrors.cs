namespace HoleFeast.Game.Content.Loading;

/// <summary>Every problem found in the designer data, each naming the file, the field and the reason.</summary>
public sealed class ContentErrors
{
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> All => _errors;
    public bool Any => _errors.Count > 0;

    public void Add(string file, string field, string reason) =>
        _errors.Add(Printable(field.Length == 0 ? $"{file}: {reason}" : $"{file}: {field}: {reason}"));

    // A decoder's message may carry NUL bytes and other control characters; the player's terminal should not.
    private static string Printable(string s) =>
        s.Any(char.IsControl) ? new string(s.Where(c => !char.IsControl(c)).ToArray()) : s;

    public override string ToString() => string.Join(Environment.NewLine, _errors);
}

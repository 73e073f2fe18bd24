namespace HoleFeast.Engine.Storage;

/// <summary>
/// The values play can produce for each saved key. A saved value outside them (a count of 2147483647, an amount of NaN)
/// did not come from play: the store treats it as damage of that key and reads the key as missing.
/// </summary>
public interface IStoredValueLimits
{
    bool Accepts(string key, int value);
    bool Accepts(string key, float value);

    /// <summary>
    /// The section <paramref name="key"/> belongs in: a number found in the other one is read when it converts exactly
    /// (700 as 700.0, 3.0 as 3) and moved home at the next save.
    /// </summary>
    StoredNumberKind KindOf(string key) => StoredNumberKind.Unknown;
}

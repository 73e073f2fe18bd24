/*
 * Builds one table pairing engine keys with raylib keys, and a lookup from raylib key to engine
 * key derived from it. Both are made once, when the type is first initialised.
 */
using Raylib_cs;
using EngineKey = HoleFeast.Engine.Input.Key;

namespace HoleFeast.Desktop.Window;

/// <summary>The game's keys and the raylib keys that drive them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaylib: static initialisers run in textual order, and ToDictionary would
    /// throw on a null array.
    /// </summary>
    public static readonly (EngineKey Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>The game's key for each raylib key of <see cref="All"/>.</summary>
    public static readonly Dictionary<KeyboardKey, EngineKey> ByRaylib = All.ToDictionary(k => k.Raylib, k => k.Key);

    private static (EngineKey, KeyboardKey)[] Build()
    {
        var list = new List<(EngineKey, KeyboardKey)>();
        // Adding i needs both enums to number A to Z consecutively; at i = 25 both sides must be
        // Z. The digit and F-key loops need the same.
        for (int i = 0; i < 26; i++) list.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        list.Add((EngineKey.Space, KeyboardKey.Space));
        list.Add((EngineKey.Enter, KeyboardKey.Enter));
        list.Add((EngineKey.Escape, KeyboardKey.Escape));
        list.Add((EngineKey.Backspace, KeyboardKey.Backspace));
        list.Add((EngineKey.Tab, KeyboardKey.Tab));
        list.Add((EngineKey.Left, KeyboardKey.Left));
        list.Add((EngineKey.Right, KeyboardKey.Right));
        list.Add((EngineKey.Up, KeyboardKey.Up));
        list.Add((EngineKey.Down, KeyboardKey.Down));
        return list.ToArray();
    }
}

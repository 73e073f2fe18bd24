namespace HoleFeast.Engine.Physics;

/// <summary>
/// The named physics layers. <see cref="Core.GameObject.Layer"/> holds the index; masks are built from names
/// with <see cref="LayerMask.GetMask"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Boundary = 2;
    public const int Obstacle = 3;
    public const int Boss = 4;
    public const int Enemy = 5;
    public const int Ground = 6;

    /// <summary>Masks are 32-bit, so there are at most 32 layers.</summary>
    public const int MaxLayers = 32;

    private static readonly string[] s_names = { "Default", "Player", "Boundary", "Obstacle", "Boss", "Enemy", "Ground" };

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The index of the named layer, or -1 when there is none.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(s_names, name);
}

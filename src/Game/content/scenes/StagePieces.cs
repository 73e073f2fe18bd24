/*
 * Holds the materials the scene builders share and one factory for simple mesh pieces. Piece
 * creates the object, places it and gives it a renderer with the chosen shape and material;
 * callers then adjust the returned object, for instance to stop a bar casting a shadow.
 */
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>Small helpers the scene builders share: shaped, coloured pieces and the stage's materials.</summary>
public static class StagePieces
{
    /// <summary>
    /// One instance of each material serves the whole program, so changing a property at run time
    /// changes every piece that uses it.
    /// </summary>
    public static readonly Material Ground = new("Ground", Color.FromRgba32(0x9B, 0xE3, 0x7A));
    public static readonly Material Wall = new("Wall", Color.FromRgba32(0xF2, 0xB1, 0x4C));
    public static readonly Material Finish = new("Finish", Color.FromRgba32(0xFF, 0xFF, 0xFF));
    public static readonly Material FinishStripe = new("FinishStripe", Color.FromRgba32(0x30, 0x30, 0x38));
    public static readonly Material HoleInside = new("HoleInside", Color.FromRgba32(0x10, 0x10, 0x16)) { Unlit = true };
    public static readonly Material HoleRim = new("HoleRim", Color.FromRgba32(0x4A, 0x7B, 0xF5));
    public static readonly Material Backdrop = new("Backdrop", Color.FromRgba32(0x24, 0x1E, 0x3A)) { Unlit = true };
    /// <summary>
    /// Alpha 0xA0 is 160 of 255, so the backing is about 63% opaque.
    /// </summary>
    public static readonly Material BarBack = new("BarBack", Color.FromRgba32(0xFF, 0xFF, 0xFF, 0xA0)) { Unlit = true };
    public static readonly Material BarFill = new("BarFill", Color.FromRgba32(0xFF, 0xC9, 0x00)) { Unlit = true };
    public static readonly Material Boss = new("EndBoss", Color.FromRgba32(0xE8, 0x5A, 0x4F));

    /// <summary>A piece with a mesh: shape, position and scale local to <paramref name="parent"/> (or world).</summary>
    public static GameObject Piece(Scene scene, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        // Assigned as the shared material; a piece needing its own colour should be given a
        // separate Material.
        r.SharedMaterial = material;
        return go;
    }
}

using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>Draws a primitive mesh with a shared material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private MaterialPropertyBlock? _block;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public Material? SharedMaterial { get; set; }

    /// <summary>Casts a soft blob shadow on the ground.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>A ground surface: holes open through it (it is not drawn inside a hole's opening).</summary>
    public bool CutByHoles { get; set; }

    protected override void OnEnable() => ActiveComponents<MeshRenderer>.Add(Scene, this);
    protected override void OnDisable() => ActiveComponents<MeshRenderer>.Remove(Scene, this);

    /// <summary>Copies the overrides into this renderer (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null) { _block?.Clear(); return; }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>The colour drawn: the override if there is one, else the material's.</summary>
    public Color EffectiveColor =>
        _block != null && _block.TryGetColor(Material.BaseColorProperty, out var c) ? c : SharedMaterial?.BaseColor ?? Color.White;

    public Texture2D? EffectiveTexture =>
        _block != null && _block.TryGetTexture(Material.BaseMapProperty, out var t) ? t : SharedMaterial?.BaseMap;
}

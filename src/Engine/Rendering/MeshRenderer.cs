using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// Draws a primitive mesh with a shared material at the object's transform, or at a <see cref="Placement"/> within it
/// (a model's pieces, several renderers on the model's one object).
/// </summary>
public sealed class MeshRenderer : Component, ITransformObserver
{
    private MaterialPropertyBlock? _block;
    private PrimitiveShape _shape = PrimitiveShape.Cube;
    private MeshPlacement? _placement;
    private ITransformObserver? _nextObserver;

    /// <summary>The ground cell of the scene's <see cref="RendererIndex"/> this renderer stands in, or null while loose.</summary>
    internal RendererCell? Cell;

    /// <summary>Drawn frames this renderer has stood still while loose.</summary>
    internal int StillFrames;

    public PrimitiveShape Shape
    {
        get => _shape;
        set
        {
            if (_shape == value) return;
            _shape = value;
            BoundsChanged();
        }
    }

    public Material? SharedMaterial { get; set; }

    /// <summary>Where the mesh sits in the object's space; null for the object's own pose.</summary>
    public MeshPlacement? Placement
    {
        get => _placement;
        set
        {
            if (_placement == value) return;
            _placement = value;
            BoundsChanged();
        }
    }

    /// <summary>The mesh's world matrix: its placement, if any, inside the object's world pose.</summary>
    public Matrix4x4 WorldMatrix => _placement is { } p ? p.Matrix * Transform.LocalToWorldMatrix : Transform.LocalToWorldMatrix;

    /// <summary>
    /// The transform of the model this mesh is a piece of: its own object for a placed piece, else the object's
    /// parent (a piece on an object of its own under the model), or null for a lone object.
    /// </summary>
    public Transform? ModelTransform => Placement != null ? Transform : Transform.Parent;

    /// <summary>Casts a soft blob shadow on the ground.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>A ground surface: holes open through it (it is not drawn inside a hole's opening).</summary>
    public bool CutByHoles { get; set; }

    protected override void OnEnable() => RendererIndex.Of(Scene).Add(this);
    protected override void OnDisable() => RendererIndex.Of(Scene).Remove(this);

    private void BoundsChanged()
    {
        if (Cell != null) RendererIndex.Of(Scene).Moved(this);
        else StillFrames = 0;
    }

    ITransformObserver? ITransformObserver.NextObserver { get => _nextObserver; set => _nextObserver = value; }

    void ITransformObserver.TransformChanged()
    {
        if (Cell != null) RendererIndex.Of(Scene).Moved(this);
        else StillFrames = 0;
        _nextObserver?.TransformChanged();
    }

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

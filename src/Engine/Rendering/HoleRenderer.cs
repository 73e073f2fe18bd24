using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// A round opening in the ground at the object's position: the ground (renderers with <see cref="MeshRenderer.CutByHoles"/>)
/// is not drawn inside it and a dark wall and floor are drawn below, so objects visibly fall in. Its diameter is
/// <see cref="Diameter"/> times the object's x scale, so the hole grows with its transform.
/// </summary>
public sealed class HoleRenderer : Component
{
    public float Diameter { get; set; } = 1f;

    /// <summary>How deep the wall goes below the opening, in units of the opening's diameter.</summary>
    public float Depth { get; set; } = 1.5f;

    /// <summary>The ring drawn round the opening on the ground.</summary>
    public Color RimColor { get; set; } = new(0.38f, 0.32f, 0.86f);

    /// <summary>The inner wall's colour at the lip; it darkens towards the bottom.</summary>
    public Color WallColor { get; set; } = new(0.3f, 0.25f, 0.55f);

    /// <summary>The opening's radius in world units.</summary>
    public float WorldRadius => 0.5f * Diameter * MathF.Abs(Transform.LossyScale.X);

    /// <summary>The centre of the opening (the object's position).</summary>
    public Vector3 Centre => Transform.Position;

    protected override void OnEnable() => ActiveComponents<HoleRenderer>.Add(Scene, this);
    protected override void OnDisable() => ActiveComponents<HoleRenderer>.Remove(Scene, this);
}

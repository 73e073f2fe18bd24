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
    public Color RimColor { get; set; } = new(0.16f, 0.12f, 0.3f);

    public Color WallColor { get; set; } = new(0.1f, 0.08f, 0.18f);

    /// <summary>The opening's radius in world units.</summary>
    public float WorldRadius => 0.5f * Diameter * MathF.Abs(Transform.LossyScale.X);

    /// <summary>The centre of the opening (the object's position).</summary>
    public Vector3 Centre => Transform.Position;

    /// <summary>True when the world point lies over the opening (seen from above).</summary>
    public bool Covers(Vector3 worldPoint)
    {
        var d = new Vector2(worldPoint.X - Centre.X, worldPoint.Z - Centre.Z);
        var r = WorldRadius;
        return d.LengthSquared() < r * r;
    }

    protected override void OnEnable() => DrawList<HoleRenderer>.Add(Scene, this);
    protected override void OnDisable() => DrawList<HoleRenderer>.Remove(Scene, this);
}

using System.Numerics;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// Where a renderer draws relative to its object: a model's piece drawn by a renderer on the model's own object
/// instead of on an object of its own. Immutable, so every copy of a model shares the placements of its pieces.
/// </summary>
public sealed class MeshPlacement
{
    public MeshPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        Scale = scale;
        Matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    /// <summary>The piece's matrix in its object's space (scale, then rotation, then position).</summary>
    public Matrix4x4 Matrix { get; }
}

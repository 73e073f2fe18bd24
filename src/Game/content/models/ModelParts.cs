using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Content.Models;

/// <summary>The primitive pieces a model is made of, each placed in the model's own space.</summary>
public sealed class ModelParts
{
    public readonly record struct Part(PrimitiveShape Shape, Material Material, Vector3 Position, Vector3 Scale, Vector3 Euler)
    {
        /// <summary>The piece's place in the model, shared by every copy of the model.</summary>
        public MeshPlacement Placement { get; } = new(Position, Rotations.Euler(Euler), Scale);
    }

    private readonly List<Part> _parts = new();

    public IReadOnlyList<Part> Parts => _parts;

    public void Add(PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        _parts.Add(new Part(shape, material, position, scale, euler));
}

using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Models;

/// <summary>One collectable model: its name in the data, its category and the pieces it is built from.</summary>
public sealed record CollectableModel(string Name, ObstacleType Type, Action<ModelParts> Describe)
{
    private ModelParts.Part[]? _parts;

    public IReadOnlyList<ModelParts.Part> Parts => PartArray;

    private ModelParts.Part[] PartArray => _parts ??= DescribeParts();

    /// <summary>
    /// Builds the model on <paramref name="root"/>: a renderer for each piece, placed in the root's space. A level holds
    /// thousands of models, so the pieces are drawn from the model's one object rather than from an object each.
    /// </summary>
    public void Build(GameObject root)
    {
        foreach (var p in PartArray)
            root.AddComponent(new MeshRenderer { Shape = p.Shape, SharedMaterial = p.Material, Placement = p.Placement });
    }

    private ModelParts.Part[] DescribeParts()
    {
        var parts = new ModelParts();
        Describe(parts);
        return parts.Parts.ToArray();
    }
}

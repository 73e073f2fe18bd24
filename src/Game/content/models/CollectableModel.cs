using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Models;

/// <summary>One collectable model: its name in the data, its category and the pieces it is built from.</summary>
public sealed record CollectableModel(string Name, ObstacleType Type, Action<ModelParts> Describe)
{
    private IReadOnlyList<ModelParts.Part>? _parts;

    public IReadOnlyList<ModelParts.Part> Parts => _parts ??= DescribeParts();

    /// <summary>Builds the model's pieces under <paramref name="root"/>.</summary>
    public void Build(GameObject root)
    {
        foreach (var p in Parts)
        {
            var go = StagePieces.Piece(root.Scene, p.Material.Name, p.Shape, p.Material, p.Position, p.Scale, root.Transform);
            if (p.Euler != Vector3.Zero) go.Transform.LocalEulerAngles = p.Euler;
        }
    }

    private IReadOnlyList<ModelParts.Part> DescribeParts()
    {
        var parts = new ModelParts();
        Describe(parts);
        return parts.Parts;
    }
}

using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Models;

/// <summary>One obstacle kind as designers describe it (content/data/obstacles.json).</summary>
public sealed record ObstacleKind(string Name, int Level, Color Color, float YPos, float Size, bool IsCoin, IReadOnlyList<string> Models)
{
    /// <summary>The shared data of every object of this kind.</summary>
    public ObstacleDataSO Data { get; } = new() { name = Name, level = Level };
}

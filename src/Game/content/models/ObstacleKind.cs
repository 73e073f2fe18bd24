using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Models;

/// <summary>One obstacle kind as designers describe it (content/data/obstacles.json).</summary>
public sealed record ObstacleKind(string Name, int Level, Color Color, float YPos, float Size, bool IsCoin, IReadOnlyList<string> Models)
{
    /// <summary>The shared data of every object of this kind.</summary>
    public ObstacleDataSO Data { get; } = new() { name = Name, level = Level };

    /// <summary>The template an object of this kind is spawned from; set when the content is loaded.</summary>
    public ObjectTemplate? Template { get; internal set; }

    /// <summary>The kind as a level layout places it: its template, the colour that marks it, its height.</summary>
    public ObstacleData Layout => new(Template ?? throw new InvalidOperationException($"Obstacle kind '{Name}' has no template yet."), Color, YPos);
}

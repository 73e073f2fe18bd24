using HoleFeast.Engine.Core;

namespace HoleFeast.Game.Holes;

/// <summary>A collectable object lying on the level.</summary>
public class ObstacleController : Component
{
}

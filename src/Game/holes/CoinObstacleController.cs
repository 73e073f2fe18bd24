namespace HoleFeast.Game.Holes;

/// <summary>A coin lying on the level: an ordinary obstacle whose type tells listeners a coin was taken.</summary>
public sealed class CoinObstacleController : ObstacleController
{
}

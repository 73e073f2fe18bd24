namespace HoleFeast.Game.Holes;

/// <summary>The category of an obstacle's model. No behaviour depends on it.</summary>
public enum ObstacleType
{
    Fruit = 0,
    Coin = 1,
    Drink = 2,
    Vegatable = 3,
    Sweet = 4,
    Food = 5,
}

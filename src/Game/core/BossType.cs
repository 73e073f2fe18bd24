/*
 * Selects a level's boss; a level record defaults to Fruit.
 */
namespace HoleFeast.Game.Core;

public enum BossType
{
    Fruit = 0,
    Coin = 1,
}

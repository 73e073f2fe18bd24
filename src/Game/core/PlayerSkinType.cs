/*
 * Selects the player's skin; a level record defaults to Child.
 */
namespace HoleFeast.Game.Core;

public enum PlayerSkinType
{
    Child = 0,
    Dog = 1,
}

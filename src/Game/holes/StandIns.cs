// Temporary stand-ins for types that other branches are building (the level manager and the movement base on
// the spine branch, the fill image on the interface branch). This file goes as soon as those land on main.
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Core
{
    public sealed class LevelManager : Component
    {
        public static LevelData currentLevel = new();
        public static bool gameStarted;
    }
}

namespace HoleFeast.Game.Movement
{
    public abstract class CharacterMovementControllerBase : Component
    {
        public float MoveSpeed { get; protected set; }

        public virtual void SetMoveSpeed(float moveSpeed) => MoveSpeed = Math.Min(moveSpeed, 800f);
    }
}

namespace HoleFeast.Game.Holes
{
    public sealed class FillImage : Component
    {
        public float FillAmount { get; set; }
    }
}

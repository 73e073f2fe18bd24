using HoleFeast.Engine.Physics;

namespace HoleFeast.Game.Core;

/// <summary>
/// The game's physics layers by index. <see cref="Register"/> names them in the engine's layer registry (the build
/// list and <see cref="ProcessState.Reset"/> do it), so masks can be built from <see cref="SceneNames.PhysicsLayers"/>.
/// </summary>
public static class GameLayers
{
    public const int Player = 1;
    public const int Boundary = 2;
    public const int Obstacle = 3;
    public const int Boss = 4;
    public const int Enemy = 5;
    public const int Ground = 6;

    /// <summary>Names every game layer in the engine's registry; calling it again changes nothing.</summary>
    public static void Register()
    {
        Layers.Define(Player, SceneNames.PhysicsLayers.Player);
        Layers.Define(Boundary, SceneNames.PhysicsLayers.Boundary);
        Layers.Define(Obstacle, SceneNames.PhysicsLayers.Obstacle);
        Layers.Define(Boss, SceneNames.PhysicsLayers.Boss);
        Layers.Define(Enemy, SceneNames.PhysicsLayers.Enemy);
        Layers.Define(Ground, SceneNames.PhysicsLayers.Ground);
    }
}

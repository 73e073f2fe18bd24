using HoleFeast.Engine.Physics;

namespace HoleFeast.Engine.Tests.Physics;

/// <summary>The layers the physics tests name, defined in the engine's registry as a game would at start.</summary>
internal static class TestLayers
{
    public const int Mover = 1;
    public const int Wall = 2;
    public const int Other = 5;

    public static void Define()
    {
        Layers.Define(Mover, "Mover");
        Layers.Define(Wall, "Wall");
        Layers.Define(Other, "Other");
    }
}

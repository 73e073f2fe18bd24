namespace HoleFeast.Game.Content;

/// <summary>The physics layers the scenes put objects on.</summary>
public static class SceneLayers
{
    public const string PlayerName = "Player";
    public const string BoundaryName = "Boundary";

    public const int Player = 8;
    public const int Boundary = 9;
}

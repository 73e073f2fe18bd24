using static HoleFeast.Game.Autoplay.SteeringMath;

namespace HoleFeast.Game.Autoplay;

/// <summary>The rusher: straight for the finish from the first frame, sliding along any wall in the way.</summary>
internal sealed class RushMind : IStageMind
{
    public Vector2 Steer(StageReader stage, StageSight s, Random random)
    {
        var to = Direction(s.Finish - s.Hole);
        if (to == Vector2.Zero) to = Vector2.UnitY;
        return stage.AlongWalls(to, to);
    }
}

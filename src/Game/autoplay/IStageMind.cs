namespace HoleFeast.Game.Autoplay;

/// <summary>How a strategy steers on the main stage: each frame, the stage as it is now in, a steering stick out (zero: hands off).</summary>
internal interface IStageMind
{
    Vector2 Steer(StageReader stage, StageSight now, Random random);
}

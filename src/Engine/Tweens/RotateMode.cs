namespace HoleFeast.Engine.Tweens;

public enum RotateMode
{
    /// <summary>Each Euler axis turns the short way round (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Each Euler axis turns by the plain difference, possibly more than a full turn.</summary>
    FastBeyond360,
    /// <summary>Spherical interpolation: the shortest way between the two orientations.</summary>
    Shortest,
}

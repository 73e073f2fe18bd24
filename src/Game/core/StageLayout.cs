namespace HoleFeast.Game.Core;

/// <summary>
/// A level's place on the main stage, in world units: the ground inside the outer walls, the walls drawn inside it,
/// where the hole starts, the finish line and the end-stage target behind it, where the layout's first cell lies and
/// where the boss may start. A picture that marks its own start gives all of it (<c>StageMarks</c>); the classic
/// corridor (<see cref="Classic"/>) is the place of a picture that marks nothing.
/// </summary>
public sealed class StageLayout
{
    /// <summary>The ground inside the outer walls: world x from <see cref="MinX"/> to <see cref="MaxX"/>, z likewise.</summary>
    public float MinX { get; init; }
    public float MaxX { get; init; }
    public float MinZ { get; init; }
    public float MaxZ { get; init; }

    public float Width => MaxX - MinX;
    public float Length => MaxZ - MinZ;

    /// <summary>Where the hole starts.</summary>
    public Vector3 Start { get; init; }

    /// <summary>The finish line's middle, and how wide it reaches across (world x from its middle's x ± half of it).</summary>
    public Vector3 Finish { get; init; }
    public float FinishWidth { get; init; }

    /// <summary>Where the hole glides to once it crossed the finish.</summary>
    public Vector3 EndStageTarget { get; init; }

    /// <summary>The world x and z of the layout picture's bottom-left cell's middle.</summary>
    public Vector3 LayoutOrigin { get; init; }

    /// <summary>Walls inside the outer ones: each a box's middle on the ground and its footprint (x, z).</summary>
    public IReadOnlyList<WallBox> InnerWalls { get; init; } = [];

    /// <summary>
    /// True when the layout picture draws this stage with its marks: its mark colours then hold no object. On the
    /// classic corridor every coloured pixel is an object, whatever its colour.
    /// </summary>
    public bool DrawnByPicture { get; init; }

    /// <summary>The boss's spawn points the picture marks (none: the level's record gives them).</summary>
    public IReadOnlyList<Vector3> MarkedSpawnPoints { get; init; } = [];

    /// <summary>A wall box: its middle (x, z) and its size along x and z.</summary>
    public readonly record struct WallBox(float X, float Z, float SizeX, float SizeZ);

    public const float ClassicWidth = 14f;
    public const float ClassicLength = 56f;

    /// <summary>
    /// The corridor of a picture without marks: 14 x 56 round the world's origin, the hole 4 units in from the near
    /// wall (lined up with a column of the small objects laid four to a cell, 0.625 off the cell's middle, so a hole
    /// steered straight ahead meets them), the finish 4.5 units before the far wall and the target 3 behind it.
    /// </summary>
    public static StageLayout Classic(Vector3 layoutOrigin) => new()
    {
        MinX = -ClassicWidth / 2f,
        MaxX = ClassicWidth / 2f,
        MinZ = -ClassicLength / 2f,
        MaxZ = ClassicLength / 2f,
        Start = new Vector3(-0.625f, 0f, -24f),
        Finish = new Vector3(0f, 0f, 23.5f),
        FinishWidth = ClassicWidth,
        EndStageTarget = new Vector3(0f, 0f, 26.5f),
        LayoutOrigin = layoutOrigin,
    };

    /// <summary>True when the point (x, z) lies on the ground inside the outer walls.</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}

using HoleFeast.Engine.Cameras;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Keeps its virtual camera framed on the level with the hole in view. The camera follows a frame point instead of
/// the hole itself: sideways the point stops where the picture would run past the level's side walls (so steering
/// along a wall shows the level, not the sky), and near the back wall the camera tilts up over the hole (at the same
/// distance) until its line of sight to the hole's middle clears the wall. It looks at the same point ahead of the
/// hole as before, moved sideways with the frame. Above all the hole stays well inside the picture: its middle never
/// lower than <see cref="lowestHoleOnScreen"/> of the screen's height above the bottom edge, nor nearer a side edge than
/// <see cref="sideRoomOnScreen"/> of the width; only within that does the framing hide what lies beyond the walls (a
/// strip beyond the near wall is better than a hole under the joystick). The camera's follow offset (the distance, which grows with the
/// hole) is left to its other components; this one reads it every frame.
/// </summary>
public sealed class CameraFramingClamp : Component
{
    /// <summary>The hole the camera frames.</summary>
    public Transform? target;

    /// <summary>Where the camera looks, from the hole.</summary>
    public Vector3 lookAhead;

    /// <summary>The level's sides (world x, the walls' outer faces): the picture is kept between them.</summary>
    public float levelMinX = -7f, levelMaxX = 7f;

    /// <summary>The back wall's inner face (world z) and height: the camera never sits where it hides the hole.</summary>
    public float backWallZ = float.NegativeInfinity;
    public float wallHeight;

    /// <summary>The back wall's thickness: the picture's lower edge may show its top, not beyond.</summary>
    public float wallThickness;

    /// <summary>Room kept between the line of sight and the wall's top, in world units.</summary>
    public float sightMargin = 0.35f;

    /// <summary>The steepest the camera tilts over the hole, in degrees above the ground.</summary>
    public float maxElevation = 80f;

    /// <summary>The lowest the hole's middle may sit in the picture, as a share of the screen's height above its bottom.</summary>
    public float lowestHoleOnScreen = 0.25f;

    /// <summary>The least room between the hole's middle and a side of the picture, as a share of the screen's width.</summary>
    public float sideRoomOnScreen = 0.15f;

    private VirtualCamera? _camera;
    private Transform? _frame, _aim;

    protected override void Awake()
    {
        _camera = GetComponent<VirtualCamera>();
        if (_camera == null) return;
        _frame = Scene.CreateObject("CameraFrame").Transform;
        _aim = Scene.CreateObject("CameraFrameAim").Transform;
        _camera.Follow = _frame;
        _camera.LookAt = _aim;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_camera == null || _frame == null || _aim == null || target == null || target.GameObject.IsDestroyed) return;
        var hole = target.Position;
        var offset = _camera.FollowOffset;
        float radius = 0.5f * MathF.Abs(target.LossyScale.X);

        float x = ClampSideways(hole.X, radius, offset);
        var tilt = TiltOverBackWall(hole, offset);
        _frame.Position = new Vector3(x, hole.Y, hole.Z) + tilt;
        var aim = new Vector3(x + lookAhead.X, hole.Y + lookAhead.Y, hole.Z + lookAhead.Z);
        // From behind the back wall the picture's lower edge would show what lies beyond it: look a little further on.
        var eye = _frame.Position + offset;
        if (!float.IsNegativeInfinity(backWallZ) && eye.Z < backWallZ - wallThickness)
            aim.Z = MathF.Max(aim.Z, AimOverBackWall(eye, hole.Y));
        aim.Z = MathF.Min(aim.Z, AimKeepingHoleUp(eye, hole, aim.Y));
        _aim.Position = aim;
    }

    /// <summary>
    /// With the camera behind the back wall (tilted up over it or not), the ground point to look at so that the picture's lower edge
    /// rests on the wall's top instead of showing what lies behind it: the hole, in front of the wall, stays above it.
    /// </summary>
    private float AimOverBackWall(Vector3 eye, float groundY)
    {
        float halfFov = _camera!.FieldOfView * MathF.PI / 360f;
        float below = MathF.Atan2(eye.Y - wallHeight, MathF.Max(backWallZ - wallThickness - eye.Z, 0.01f));
        float pitch = MathF.Max(below - halfFov, 0.2f);
        return eye.Z + (eye.Y - groundY) / MathF.Tan(pitch);
    }

    /// <summary>
    /// The farthest ground point (at <paramref name="aimY"/>) the camera may look at with the hole's middle still at
    /// least <see cref="lowestHoleOnScreen"/> of the screen above the picture's lower edge. The camera only pitches
    /// (it looks straight down the stage), so a point's height in the picture depends on its y and z alone.
    /// </summary>
    private float AimKeepingHoleUp(Vector3 eye, Vector3 hole, float aimY)
    {
        float tanHalf = MathF.Tan(_camera!.FieldOfView * MathF.PI / 360f);
        float below = MathF.Atan2(eye.Y - hole.Y, MathF.Max(hole.Z - eye.Z, 0.01f));
        // The hole's height on screen is tan(below - pitch) / tan(half the view): -1 at the bottom edge.
        float allowed = MathF.Atan((1f - 2f * lowestHoleOnScreen) * tanHalf);
        float pitch = MathF.Max(below - allowed, 0.05f);
        return eye.Z + (eye.Y - aimY) / MathF.Tan(pitch);
    }

    /// <summary>The frame's x: the hole's, held where the picture's sides (at the hole's distance) stay within the level.</summary>
    private float ClampSideways(float holeX, float radius, Vector3 offset)
    {
        float distance = offset.Length();
        var screen = Runtime.Screen;
        float aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 9f / 16f;
        float halfView = distance * MathF.Tan(_camera!.FieldOfView * MathF.PI / 360f) * aspect;
        float lo = levelMinX + halfView - offset.X, hi = levelMaxX - halfView - offset.X;
        float x = lo <= hi ? Math.Clamp(holeX, lo, hi) : 0.5f * (levelMinX + levelMaxX) - offset.X;
        // The hole itself always stays well inside the picture: clear of the side by a share of the width, and whole.
        float room = MathF.Max(MathF.Min(halfView - radius * 1.5f, halfView * (1f - 2f * sideRoomOnScreen)), 0f);
        return Math.Clamp(x, holeX - room, holeX + room);
    }

    /// <summary>
    /// How far the camera moves from its usual place so that it looks over the back wall at the hole's near edge:
    /// nothing in the open, a turn up about the hole (the same distance) as the hole nears the wall.
    /// </summary>
    private Vector3 TiltOverBackWall(Vector3 hole, Vector3 offset)
    {
        float back = -offset.Z, up = offset.Y;
        if (back <= 0f || float.IsNegativeInfinity(backWallZ)) return Vector3.Zero;
        // From the hole's middle to the wall (its near edge touches the wall when the hole is stopped there), and how
        // high the sight line must be when it gets there.
        float gap = MathF.Max(hole.Z - backWallZ, 0.05f);
        float need = wallHeight + sightMargin - hole.Y;
        if (up / back * gap >= need) return Vector3.Zero;
        float length = MathF.Sqrt(back * back + up * up);
        float elevation = MathF.Min(MathF.Atan2(need, gap), maxElevation * MathF.PI / 180f);
        var turned = new Vector3(0f, length * MathF.Sin(elevation), -length * MathF.Cos(elevation));
        return turned - new Vector3(0f, up, -back);
    }
}

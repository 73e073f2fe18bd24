using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Where a point of the world shows on the screen for a camera pose: pixels from the top-left corner, y down, as the
/// window draws it (the world is left-handed, x to the right of a camera looking along its +z).
/// </summary>
public readonly struct ScreenProjection
{
    /// <summary>Points nearer the eye than this (or behind it) are not on the screen.</summary>
    public const float Near = 0.2f;

    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly float _focal;

    public ScreenProjection(in CameraPose pose, float screenWidth, float screenHeight)
    {
        _eye = pose.Position;
        _toCamera = Quaternion.Conjugate(pose.Rotation);
        Width = MathF.Max(1f, screenWidth);
        Height = MathF.Max(1f, screenHeight);
        _focal = 0.5f * Height / MathF.Tan(Math.Clamp(pose.FieldOfView, 1f, 179f) * MathF.PI / 360f);
    }

    public float Width { get; }
    public float Height { get; }

    /// <summary>The point in the camera's frame: x right, y up, z its depth in front of the eye.</summary>
    public Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - _eye, _toCamera);

    /// <summary>
    /// The point's place on the screen. False when it lies behind the eye; <paramref name="screen"/> then still gives
    /// the direction it lies in, seen from the screen's middle, as a point far outside the screen.
    /// </summary>
    public bool Project(Vector3 world, out Vector2 screen)
    {
        var c = ToCamera(world);
        if (c.Z > Near)
        {
            screen = new Vector2(0.5f * Width + c.X / c.Z * _focal, 0.5f * Height - c.Y / c.Z * _focal);
            return true;
        }
        // Behind the eye: as far out as need be, the way it lies across the picture's plane.
        var flat = new Vector2(c.X, -c.Y);
        if (flat.LengthSquared() < 1e-8f) flat = new Vector2(0, 1);
        screen = new Vector2(0.5f * Width, 0.5f * Height) + Vector2.Normalize(flat) * 4f * (Width + Height);
        return false;
    }

    /// <summary>True when the point shows inside the screen.</summary>
    public bool IsOnScreen(Vector3 world) =>
        Project(world, out var s) && s.X >= 0 && s.X <= Width && s.Y >= 0 && s.Y <= Height;

    /// <summary>
    /// The screen's bounds (pixels from the top-left, y down) of a box standing on the ground round
    /// <paramref name="foot"/>: <paramref name="halfWidth"/> to each side in x and z and <paramref name="height"/>
    /// high. False when any corner lies behind the eye (the box is then taken as not on the screen).
    /// </summary>
    public bool Bounds(Vector3 foot, float halfWidth, float height, out UIRect bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = foot + new Vector3((i & 1) == 0 ? -halfWidth : halfWidth, (i & 2) == 0 ? 0f : height, (i & 4) == 0 ? -halfWidth : halfWidth);
            if (!Project(corner, out var s))
            {
                bounds = default;
                return false;
            }
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        bounds = UIRect.FromMinMax(min, max);
        return true;
    }

    /// <summary>The pose the window drew the last frame with (the rig is moved after the game's frame).</summary>
    public static ScreenProjection Of(Component component) =>
        new(CameraRig.For(component.Runtime).Pose, component.Runtime.Screen.Width, component.Runtime.Screen.Height);

    /// <summary>True when two screen rectangles (pixels, either y direction) overlap.</summary>
    public static bool Overlap(in UIRect a, in UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

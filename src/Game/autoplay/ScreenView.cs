using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// What the game camera shows: a world point's place on the screen through the pose the picture was last drawn
/// from (the rig's), with the screen's aspect. The bot's eyes; the window and the headless runner both keep the
/// rig's pose up to date after each frame.
/// </summary>
public readonly struct ScreenView(CameraPose pose, int width, int height)
{
    public static ScreenView Of(GameRuntime runtime) =>
        new(CameraRig.For(runtime).Pose, Math.Max(runtime.Screen.Width, 1), Math.Max(runtime.Screen.Height, 1));

    /// <summary>
    /// The point in normalised screen coordinates (-1 to 1 left to right and bottom to top); false when it lies
    /// behind the camera.
    /// </summary>
    public bool Project(Vector3 world, out Vector2 ndc)
    {
        var rel = world - pose.Position;
        float depth = Vector3.Dot(rel, pose.Forward);
        ndc = default;
        if (depth < 0.05f) return false;
        float tanHalf = MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        float aspect = width / (float)height;
        ndc = new Vector2(Vector3.Dot(rel, pose.Right) / (depth * tanHalf * aspect), Vector3.Dot(rel, pose.Up) / (depth * tanHalf));
        return true;
    }

    /// <summary>The point lies within the picture, <paramref name="margin"/> (a share of the half-screen) inside its edges.</summary>
    public bool Shows(Vector3 world, float margin = 0f) =>
        Project(world, out var p) && MathF.Abs(p.X) <= 1f - margin && MathF.Abs(p.Y) <= 1f - margin;
}

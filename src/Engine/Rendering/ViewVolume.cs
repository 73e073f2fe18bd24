using System.Numerics;
using HoleFeast.Engine.Cameras;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// What one camera pose sees on a screen of a given size: whether a bounding sphere lies in the view, how many pixels
/// across it appears, and so which level of detail it is drawn at.
/// </summary>
public readonly struct ViewVolume
{
    /// <summary>Objects smaller than this many pixels across use the speck meshes.</summary>
    public const float SpeckDetailPixels = 6f;

    /// <summary>Objects smaller than this many pixels across (and not below <see cref="SpeckDetailPixels"/>) use the tiny meshes.</summary>
    public const float TinyDetailPixels = 16f;

    /// <summary>Objects smaller than this many pixels across (and not below <see cref="TinyDetailPixels"/>) use the low-detail meshes.</summary>
    public const float LowDetailPixels = 24f;

    /// <summary>Objects smaller than this many pixels across (and not below <see cref="LowDetailPixels"/>) use the medium meshes.</summary>
    public const float MediumDetailPixels = 56f;

    /// <summary>The clip planes the picture is drawn with: a near plane well off the eye keeps the depth buffer precise across the stage.</summary>
    public const float Near = 0.2f, Far = 400f;

    private readonly Vector3 _position;
    private readonly Quaternion _toLocal;
    private readonly float _tanY, _pixelsPerUnit;
    // Unit normals of the side planes in the camera's y-z and x-z planes: (cos, sin) of the half angles.
    private readonly float _cosY, _sinY, _cosX, _sinX;

    public ViewVolume(in CameraPose pose, int screenWidth, int screenHeight)
    {
        _position = pose.Position;
        _toLocal = Quaternion.Conjugate(pose.Rotation);
        float halfY = Math.Clamp(pose.FieldOfView, 1f, 179f) * MathF.PI / 360f;
        _tanY = MathF.Tan(halfY);
        float aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        float halfX = MathF.Atan(_tanY * aspect);
        (_sinY, _cosY) = MathF.SinCos(halfY);
        (_sinX, _cosX) = MathF.SinCos(halfX);
        _pixelsPerUnit = Math.Max(screenHeight, 1) / (2f * _tanY);
    }

    /// <summary>The point in the camera's frame: x right, y up, z the depth in front.</summary>
    public Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - _position, _toLocal);

    /// <summary>False when the sphere lies wholly outside the view (behind, beyond a side, or past the far plane).</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = ToCamera(centre);
        if (p.Z < Near - radius || p.Z > Far + radius) return false;
        // Signed distances outside the four side planes.
        if (MathF.Abs(p.X) * _cosX - p.Z * _sinX > radius) return false;
        if (MathF.Abs(p.Y) * _cosY - p.Z * _sinY > radius) return false;
        return true;
    }

    /// <summary>About how many pixels across the sphere appears (large when the camera is inside it).</summary>
    public float PixelSize(Vector3 centre, float radius)
    {
        float z = ToCamera(centre).Z;
        if (z <= radius) return float.PositiveInfinity;
        return 2f * radius / z * _pixelsPerUnit;
    }

    public MeshDetail DetailFor(Vector3 centre, float radius)
    {
        float px = PixelSize(centre, radius);
        return px < SpeckDetailPixels ? MeshDetail.Speck : px < TinyDetailPixels ? MeshDetail.Tiny : px < LowDetailPixels ? MeshDetail.Low : px < MediumDetailPixels ? MeshDetail.Medium : MeshDetail.High;
    }
}

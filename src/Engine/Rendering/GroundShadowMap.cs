using System.Numerics;
using HoleFeast.Engine.Cameras;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The frame's blob shadows as the camera sees them on the ground, painted into one picture of the screen at a
/// coarser grain, for the ground to darken itself with as it is drawn, instead of a blended square drawn over it for
/// every shadow (on a software renderer each of those costs its corners, its setup and every pixel it covers, all on
/// the drawing thread).
/// </summary>
/// <remarks>
/// Each texel holds how much of the ground's own colour shows through where its middle's line of sight meets the
/// shadows' plane (255 none of the shadow, 0 all of it): a shadow multiplies the texels it covers by one minus its
/// opacity there, so shadows that overlap darken each other exactly as blending them one over the other would. The
/// opacity falls off as the blended square's did: full to half the blob's radius, then a smooth step to nothing at
/// its edge. Rows run up the screen, as the drawing's pixel rows do.
/// </remarks>
public sealed class GroundShadowMap
{
    /// <summary>
    /// Screen pixels a texel across and up, at least: finer up the screen, where shadows seen at a slant from above
    /// are thin.
    /// </summary>
    public const int MinPixelsAcross = 2, MinPixelsUp = 1;

    /// <summary>The most texels along a side; a larger screen gets coarser texels.</summary>
    public const int MaxSize = 1024;

    // 0, 1, 2, ... across the lanes of a run of texels.
    private static readonly Vector<float> s_laneSteps = LaneSteps();

    // How much of the ground shows through, while the shadows are painted; a run of lanes of padding past the end.
    private float[] _through = [];

    /// <summary>The picture, <see cref="Width"/> texels a row from the bottom row up.</summary>
    public byte[] Texels { get; private set; } = [];

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Screen pixels a texel across and up.</summary>
    public int PixelsAcross { get; private set; } = MinPixelsAcross;
    public int PixelsUp { get; private set; } = MinPixelsUp;

    /// <summary>How many shadows the last <see cref="Build"/> was given (0: the ground needs no picture this frame).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Paints the shadows of a batch placed by <see cref="BlobShadow.TryPlace"/> (a unit square lying on the ground,
    /// the opacity in its colour's alpha) as seen by a camera on a screen of the given size in pixels.
    /// </summary>
    public void Build(InstanceBatch shadows, in CameraPose pose, int screenWidth, int screenHeight)
    {
        Count = 0;
        if (shadows.Count == 0 || screenWidth <= 0 || screenHeight <= 0) return;
        int across = Math.Max(MinPixelsAcross, (screenWidth + MaxSize - 1) / MaxSize);
        int up = Math.Max(MinPixelsUp, (screenHeight + MaxSize - 1) / MaxSize);
        (PixelsAcross, PixelsUp) = (across, up);
        Width = (screenWidth + across - 1) / across;
        Height = (screenHeight + up - 1) / up;
        int n = Width * Height;
        if (_through.Length < n + Vector<float>.Count)
        {
            _through = new float[n + Vector<float>.Count];
            Texels = new byte[n];
        }
        _through.AsSpan(0, n).Fill(1f);
        var sight = new Sight(pose, screenWidth, screenHeight, across, up);
        for (int i = 0; i < shadows.Count; i++) Paint(shadows.Instances[i], sight);
        ToTexels(n);
        Count = shadows.Count;
    }

    /// <summary>The camera's lines of sight through the middles of the texels.</summary>
    private readonly struct Sight
    {
        public readonly Vector3 Eye, Forward, Right, Up;
        public readonly float TanX, TanY;
        // The line of sight through texel (i, j) is Corner + i * AcrossRow + j * UpColumn (not of unit length).
        public readonly Vector3 Corner, AcrossRow, UpColumn;
        public readonly float TexelsAcross, TexelsUp;

        public Sight(in CameraPose pose, int width, int height, int across, int up)
        {
            Eye = pose.Position;
            Forward = pose.Forward;
            Right = pose.Right;
            Up = pose.Up;
            TanY = MathF.Tan(Math.Clamp(pose.FieldOfView, 1f, 179f) * MathF.PI / 360f);
            TanX = TanY * width / height;
            // From a texel's middle in pixels to the screen's -1..1 across and up.
            float sx = 2f * across / width, sy = 2f * up / height;
            AcrossRow = Right * (sx * TanX);
            UpColumn = Up * (sy * TanY);
            Corner = Forward + Right * ((0.5f * sx - 1f) * TanX) + Up * ((0.5f * sy - 1f) * TanY);
            TexelsAcross = width / (2f * across);
            TexelsUp = height / (2f * up);
        }

        /// <summary>Where a point falls on the picture, in texels; false when it is not in front of the eye.</summary>
        public bool Project(Vector3 world, out float i, out float j)
        {
            var d = world - Eye;
            float z = Vector3.Dot(d, Forward);
            i = j = 0f;
            if (z <= 1e-3f) return false;
            i = (Vector3.Dot(d, Right) / (z * TanX) + 1f) * TexelsAcross - 0.5f;
            j = (Vector3.Dot(d, Up) / (z * TanY) + 1f) * TexelsUp - 0.5f;
            return true;
        }
    }

    private void Paint(in Matrix4x4 s, in Sight sight)
    {
        float opacity = Math.Clamp(s.M44, 0f, 1f);
        // The square's axes on the ground (x along its u, z along its v) and their inverse: (u, v) of a ground point.
        float ax = s.M11, az = s.M13, bx = s.M31, bz = s.M33;
        float det = ax * bz - az * bx;
        if (opacity == 0f || MathF.Abs(det) < 1e-12f) return;
        float ux = bz / det, uz = -bx / det, vx = -az / det, vz = ax / det;
        var centre = new Vector3(s.M41, s.M42, s.M43);
        float height = s.M42;
        // A shadow shows on the ground's top only: from below, none.
        if (sight.Eye.Y <= height) return;

        // The texels the square covers: its corners' places on the picture; all of it when a corner is behind the eye.
        var a = new Vector3(ax, 0f, az) * 0.5f;
        var b = new Vector3(bx, 0f, bz) * 0.5f;
        float iMin = float.MaxValue, iMax = float.MinValue, jMin = float.MaxValue, jMax = float.MinValue;
        bool whole = false;
        for (int k = 0; k < 4; k++)
        {
            var corner = centre + ((k & 1) == 0 ? a : -a) + ((k & 2) == 0 ? b : -b);
            if (!sight.Project(corner, out float ci, out float cj)) { whole = true; break; }
            iMin = MathF.Min(iMin, ci); iMax = MathF.Max(iMax, ci);
            jMin = MathF.Min(jMin, cj); jMax = MathF.Max(jMax, cj);
        }
        int i0 = 0, i1 = Width - 1, j0 = 0, j1 = Height - 1;
        if (!whole)
        {
            if (iMax < 0f || jMax < 0f || iMin > Width - 1 || jMin > Height - 1) return;
            i0 = Math.Max(0, (int)MathF.Floor(iMin)); i1 = Math.Min(Width - 1, (int)MathF.Ceiling(iMax));
            j0 = Math.Max(0, (int)MathF.Floor(jMin)); j1 = Math.Min(Height - 1, (int)MathF.Ceiling(jMax));
        }

        int lanes = Vector<float>.Count;
        var steps = s_laneSteps;
        var across = sight.AcrossRow;
        var eyeX = new Vector<float>(sight.Eye.X - centre.X);
        var eyeZ = new Vector<float>(sight.Eye.Z - centre.Z);
        var drop = new Vector<float>(height - sight.Eye.Y);
        var vux = new Vector<float>(ux);
        var vuz = new Vector<float>(uz);
        var vvx = new Vector<float>(vx);
        var vvz = new Vector<float>(vz);
        var quarter = new Vector<float>(0.25f);
        var one = Vector<float>.One;
        var three = new Vector<float>(3f);
        var strength = new Vector<float>(opacity);
        var through = _through;
        for (int j = j0; j <= j1; j++)
        {
            var row = sight.Corner + sight.UpColumn * j;
            int rowStart = j * Width;
            // Whole runs of lanes; the last may reach past the square (and past the row, into the next one or the
            // padding), where it leaves every texel as it was.
            for (int i = i0; i <= i1; i += lanes)
            {
                var lane = new Vector<float>(i) + steps;
                var dx = new Vector<float>(row.X) + lane * across.X;
                var dy = new Vector<float>(row.Y) + lane * across.Y;
                var dz = new Vector<float>(row.Z) + lane * across.Z;
                // Where the line of sight meets the shadows' plane, from the shadow's middle; none when it looks up.
                var reach = drop / dy;
                var gx = eyeX + reach * dx;
                var gz = eyeZ + reach * dz;
                var u = gx * vux + gz * vuz;
                var v = gx * vvx + gz * vvz;
                var q = u * u + v * v;
                var inside = Vector.BitwiseAnd(Vector.LessThan(q, quarter), Vector.GreaterThan(reach, Vector<float>.Zero));
                if (inside == Vector<int>.Zero) continue;
                // Full to half the radius, then a smooth step to nothing at the edge (r = 2 sqrt(q)).
                var t = Vector.Min(Vector.Max(Vector.SquareRoot(q) * 4f - one, Vector<float>.Zero), one);
                var profile = one - t * t * (three - t * 2f);
                var keep = Vector.ConditionalSelect(inside, one - strength * profile, one);
                (new Vector<float>(through, rowStart + i) * keep).CopyTo(through, rowStart + i);
            }
        }
    }

    private void ToTexels(int n)
    {
        var through = _through;
        var texels = Texels;
        int lanes = Vector<float>.Count, i = 0;
        var scale = new Vector<float>(255f);
        var round = new Vector<float>(0.5f);
        // Four runs of floats make one run of bytes.
        for (; i + 4 * lanes <= n; i += 4 * lanes)
        {
            var a = Vector.ConvertToInt32(new Vector<float>(through, i) * scale + round);
            var b = Vector.ConvertToInt32(new Vector<float>(through, i + lanes) * scale + round);
            var c = Vector.ConvertToInt32(new Vector<float>(through, i + 2 * lanes) * scale + round);
            var d = Vector.ConvertToInt32(new Vector<float>(through, i + 3 * lanes) * scale + round);
            // Narrowing keeps the low bits: 0..255 come through as bytes.
            Vector.AsVectorByte(Vector.Narrow(Vector.Narrow(a, b), Vector.Narrow(c, d))).CopyTo(texels, i);
        }
        for (; i < n; i++) texels[i] = (byte)(through[i] * 255f + 0.5f);
    }

    private static Vector<float> LaneSteps()
    {
        var steps = new float[Vector<float>.Count];
        for (int i = 0; i < steps.Length; i++) steps[i] = i;
        return new Vector<float>(steps);
    }
}

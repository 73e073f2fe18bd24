using System.Runtime.InteropServices;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Lets a one-channel texture (raylib's grayscale format, one byte a pixel) be sampled as white with its channel as
/// the alpha: the font atlases hold coverage only, so they need half the memory of raylib's gray-and-alpha format and
/// draw the same. raylib has no call for a texture's swizzle, so it is set through OpenGL itself; where the OpenGL
/// library cannot be reached that way, <see cref="Available"/> is false and the atlases keep two channels.
/// </summary>
internal static unsafe class CoverageTextures
{
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

    private static readonly Lazy<(nint Bind, nint Parameter)> s_gl = new(Find);

    /// <summary>Whether <see cref="SampleAsAlpha"/> can be used (the window must be open).</summary>
    public static bool Available => s_gl.Value.Bind != 0 && s_gl.Value.Parameter != 0;

    /// <summary>Makes the texture <paramref name="id"/> read as (1, 1, 1, red); needs the window's OpenGL context current.</summary>
    public static void SampleAsAlpha(uint id)
    {
        var (bind, parameter) = s_gl.Value;
        var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        var texParameter = (delegate* unmanaged<int, int, int, void>)parameter;
        bindTexture(Texture2D, id);
        texParameter(Texture2D, SwizzleR, One);
        texParameter(Texture2D, SwizzleG, One);
        texParameter(Texture2D, SwizzleB, One);
        texParameter(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }

    private static (nint, nint) Find() => (Export("glBindTexture"), Export("glTexParameteri"));

    /// <summary>An entry point of OpenGL 1.1, which every OpenGL library exports by name; 0 where none is found.</summary>
    internal static nint Export(string entry)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] :
            OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libOpenGL.so.0", "libGL.so.1"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var gl)) continue;
            if (NativeLibrary.TryGetExport(gl, entry, out var address)) return address;
        }
        return 0;
    }
}

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Writes a rectangle of one mipmap level of an RGBA texture, and limits the levels a texture samples: raylib updates
/// only a texture's full-size level, so this goes through OpenGL itself. Where the OpenGL library cannot be reached that
/// way, <see cref="Available"/> is false.
/// </summary>
internal static unsafe class TextureRegions
{
    private const int Texture2D = 0x0DE1, MaxLevel = 0x813D, Rgba = 0x1908, UnsignedByte = 0x1401;

    private static readonly Lazy<(nint Bind, nint Parameter, nint SubImage)> s_gl =
        new(() => (CoverageTextures.Export("glBindTexture"), CoverageTextures.Export("glTexParameteri"), CoverageTextures.Export("glTexSubImage2D")));

    /// <summary>Whether the calls can be used (the window must be open).</summary>
    public static bool Available => s_gl.Value.Bind != 0 && s_gl.Value.Parameter != 0 && s_gl.Value.SubImage != 0;

    /// <summary>Replaces the pixels of <paramref name="level"/> in the rectangle given, RGBA rows top first.</summary>
    public static void Write(uint id, int level, int x, int y, int width, int height, byte[] rgba)
    {
        var (bind, _, subImage) = s_gl.Value;
        var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        var texSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)subImage;
        bindTexture(Texture2D, id);
        fixed (byte* p = rgba) texSubImage(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, p);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Makes the texture sample no level past <paramref name="level"/>.</summary>
    public static void LimitLevels(uint id, int level)
    {
        var (bind, parameter, _) = s_gl.Value;
        var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        var texParameter = (delegate* unmanaged<int, int, int, void>)parameter;
        bindTexture(Texture2D, id);
        texParameter(Texture2D, MaxLevel, level);
        bindTexture(Texture2D, 0);
    }
}

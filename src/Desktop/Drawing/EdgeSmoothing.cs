using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Smooths the jagged edges of the 3D pass with one post pass (a light FXAA-like edge blend): the scene is drawn into
/// an off-screen picture of the window's size, which is then copied to the screen through a shader that blends
/// across the edges it finds. On the software renderer this costs a fraction of what 4x multisampling does; the
/// interface is drawn after it, sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    /// <summary>
    /// The pass, FXAA cut to what a software renderer affords (it pays for every filtered read four times over): the
    /// pixel and its four diagonal neighbours read unfiltered give the local contrast and the direction along the edge;
    /// two filtered reads along that direction, up to three pixels off, are blended in by up to half as the contrast
    /// rises, unless they fall outside the neighbourhood's range (a corner, a thin line). Flat areas stay untouched.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 size;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 p = ivec2(uv * size);
            ivec2 hi = ivec2(size) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), hi), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), hi), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), hi), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), hi), 0).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float top = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -3.0, 3.0) / size;
            vec3 along = 0.5 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float la = luma(along);
            float k = (la < lo || la > top) ? 0.0 : 0.5 * smoothstep(0.04, 0.2, top - lo);
            finalColor = vec4(mix(m, along, k), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _sizeLocation;
    private RenderTexture2D _target;
    private int _width, _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge smoothing shader did not compile.");
        _sizeLocation = Raylib.GetShaderLocation(_shader, "size");
    }

    /// <summary>Starts drawing into the off-screen picture, made again when the window's size has changed.</summary>
    public void Begin(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (width != _width || height != _height)
        {
            if (_width > 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // The two reads along an edge blend between pixels.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _width = width;
            _height = height;
            Raylib.SetShaderValue(_shader, _sizeLocation, new Vector2(width, height), ShaderUniformDataType.Vec2);
        }
        Raylib.BeginTextureMode(_target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the picture to the screen through the smoothing pass (inside the screen's drawing).</summary>
    public void Present()
    {
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom row first: drawn with a negative height they come out upright.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}

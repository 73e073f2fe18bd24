using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Smooths the jagged edges of the 3D pass with one post pass (FXAA): the scene is drawn into an off-screen picture
/// of the window's size, which is then copied to the screen through a shader that blends across the edges it finds.
/// On the software renderer this costs a fraction of what 4x multisampling does; the interface is drawn after it,
/// sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            vec3 nw = texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // The direction along the edge, from the four corners' contrast; blur along it, never across.
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -6.0, 6.0) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private int _width, _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge smoothing shader did not compile.");
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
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
            // The shader reads between pixels: filtered reads give it the blend for free.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _width = width;
            _height = height;
            Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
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

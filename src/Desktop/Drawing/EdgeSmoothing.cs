using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Smooths the jagged edges of the 3D pass with one post pass (a light FXAA-like edge blend): the scene's off-screen
/// picture (<see cref="ScenePass"/>) is copied through a shader that blends across the edges it finds. On the
/// software renderer this costs a fraction of what 4x multisampling does; the interface is drawn after it, sharp.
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
    private Vector2 _size;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge smoothing shader did not compile.");
        _sizeLocation = Raylib.GetShaderLocation(_shader, "size");
    }

    /// <summary>
    /// Draws <paramref name="picture"/> (an off-screen picture, stored bottom row first) pixel for pixel into the bound
    /// target through the pass. Its texture must filter bilinearly: the two reads along an edge blend between pixels.
    /// </summary>
    public void Draw(Texture2D picture)
    {
        var size = new Vector2(picture.Width, picture.Height);
        if (size != _size)
        {
            Raylib.SetShaderValue(_shader, _sizeLocation, size, ShaderUniformDataType.Vec2);
            _size = size;
        }
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTextureRec(picture, new Rectangle(0, 0, picture.Width, -picture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}

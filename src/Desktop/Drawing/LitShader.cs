using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// The variants of the lighting shader (one per mode, with and without the hole cut-out and the texture, per surface light, with and
/// without openings, the ground with and without the frame's shadow map), their uniform
/// locations, and a material for each. <see cref="SetMode"/> picks the variant that <see cref="Material"/> draws with.
/// A frame without openings draws with variants that leave the openings' tests out. A variant is compiled the first
/// time it is picked (a scene uses a few of them), and then given the light,
/// view and openings set so far; choices whose code comes out the same share one compiled program.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int ModeLit = 0, ModeUnlit = 1, ModeShadow = 2, ModeHoleWall = 3;
    private const int Modes = 4;

    private readonly Variant?[] _variants = new Variant?[Modes * 64];
    private readonly List<Variant> _compiled = new();
    private readonly Dictionary<string, Variant> _programs = new();
    private readonly Vector4[] _holeData = new Vector4[LitShaderSource.MaxHoles];
    private int _current;
    private Texture2D _texture;
    private Vector3 _towardsLight = Vector3.UnitY, _light = Vector3.One, _sky, _ground, _eye;
    private int _holeCount;
    private Texture2D _shadowMap;
    private Vector2 _shadowScale;
    private Vector3 _shadowTint;
    private bool _groundShadows;

    private sealed class Variant
    {
        public Shader Shader;
        public Material Material;
        public int LightDir, LightColor, SkyAmbient, GroundAmbient, HoleCount, Holes, ViewPos, DepthBias;
        public int ShadowScale, ShadowTint;
        public bool GroundShadow;
    }

    /// <summary>Compiles the plain lit variant at once, so a shader that does not compile stops the window at its start.</summary>
    public LitShader() => VariantAt(Index(ModeLit, false, false, SurfaceLight.PerPixel, true));

    private Variant VariantAt(int index)
    {
        if (_variants[index] is { } ready) return ready;
        int mode = index / 64;
        bool groundShadow = (index & 32) != 0, holes = (index & 16) != 0, cut = (index & 2) != 0, textured = (index & 1) != 0;
        var light = (SurfaceLight)((index >> 2) & 3);
        string defines = LitShaderSource.Defines(mode, cut, textured, light, holes, groundShadow);
        if (!_programs.TryGetValue(defines, out var v))
        {
            v = Compile(LitShaderSource.VertexFor(mode, cut, textured, light, holes, groundShadow),
                LitShaderSource.FragmentFor(mode, cut, textured, light, holes, groundShadow));
            v.GroundShadow = groundShadow;
            _programs.Add(defines, v);
            _compiled.Add(v);
            ApplyLight(v);
            Set(v, v.ViewPos, _eye);
            ApplyHoles(v);
            ApplyShadowMap(v);
        }
        _variants[index] = v;
        return v;
    }

    private static Variant Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The lighting shader did not compile.");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var v = new Variant
        {
            Shader = shader,
            LightDir = Raylib.GetShaderLocation(shader, "lightDir"),
            LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            SkyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient"),
            GroundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient"),
            HoleCount = Raylib.GetShaderLocation(shader, "holeCount"),
            Holes = Raylib.GetShaderLocation(shader, "holes"),
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos"),
            DepthBias = Raylib.GetShaderLocation(shader, "depthBias"),
            ShadowScale = Raylib.GetShaderLocation(shader, "shadowScale"),
            ShadowTint = Raylib.GetShaderLocation(shader, "shadowTint"),
            Material = Raylib.LoadMaterialDefault(),
        };
        // The shadow map rides on the material's second map, which raylib binds to the second texture unit.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        v.Material.Shader = shader;
        return v;
    }

    /// <summary>The material of the variant picked by the last <see cref="SetMode"/>, with the last texture set.</summary>
    public Material Material
    {
        get
        {
            var v = VariantAt(_current);
            var m = v.Material;
            m.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
            if (v.GroundShadow) m.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowMap;
            return m;
        }
    }

    /// <summary>Light direction (towards the light) in render space, and the light and ambient colours.</summary>
    public void SetLight(Vector3 towardsLight, Vector3 light, Vector3 sky, Vector3 ground)
    {
        (_towardsLight, _light, _sky, _ground) = (Vector3.Normalize(towardsLight), light, sky, ground);
        foreach (var v in _compiled) ApplyLight(v);
    }

    private void ApplyLight(Variant v)
    {
        Set(v, v.LightDir, _towardsLight);
        Set(v, v.LightColor, _light);
        Set(v, v.SkyAmbient, _sky);
        Set(v, v.GroundAmbient, _ground);
    }

    /// <summary>The eye's position in render space.</summary>
    public void SetView(Vector3 eye)
    {
        _eye = eye;
        foreach (var v in _compiled) Set(v, v.ViewPos, eye);
    }

    /// <summary>The openings of this frame: render-space x, z, radius and the height of the ground they open in.</summary>
    public void SetHoles(ReadOnlySpan<Vector4> holes)
    {
        int n = Math.Min(holes.Length, LitShaderSource.MaxHoles);
        for (int i = 0; i < n; i++) _holeData[i] = holes[i];
        _holeCount = n;
        foreach (var v in _compiled) ApplyHoles(v);
    }

    private void ApplyHoles(Variant v)
    {
        if (v.HoleCount >= 0) Raylib.SetShaderValue(v.Shader, v.HoleCount, _holeCount, ShaderUniformDataType.Int);
        if (v.Holes >= 0)
            fixed (Vector4* p = _holeData) Raylib.SetShaderValueV(v.Shader, v.Holes, p, ShaderUniformDataType.Vec4, LitShaderSource.MaxHoles);
    }

    /// <summary>Picks the variant (compiled now if it never was); an untextured one skips the texture lookup (the colour alone is drawn).</summary>
    public void SetMode(int mode, bool cutByHoles, bool textured = false, SurfaceLight light = SurfaceLight.PerPixel) =>
        _current = Index(mode, cutByHoles, textured, light, _holeCount > 0,
            _groundShadows && cutByHoles && mode is ModeLit or ModeUnlit);

    private static int Index(int mode, bool cut, bool textured, SurfaceLight light, bool holes, bool groundShadow = false) =>
        mode * 64 + (groundShadow ? 32 : 0) + (holes ? 16 : 0) + ((int)light << 2) + (cut ? 2 : 0) + (textured ? 1 : 0);

    /// <summary>
    /// The frame's shadow picture for the ground's surfaces (none: <paramref name="on"/> false): its texture, its texture
    /// units a screen pixel, and the shadows' colour.
    /// </summary>
    public void SetGroundShadows(bool on, Texture2D map, Vector2 unitsPerPixel, Vector3 tint)
    {
        _groundShadows = on;
        if (!on) return;
        (_shadowMap, _shadowScale, _shadowTint) = (map, unitsPerPixel, tint);
        foreach (var v in _compiled) ApplyShadowMap(v);
    }

    private void ApplyShadowMap(Variant v)
    {
        if (!v.GroundShadow) return;
        Raylib.SetShaderValue(v.Shader, v.ShadowScale, _shadowScale, ShaderUniformDataType.Vec2);
        Set(v, v.ShadowTint, _shadowTint);
    }

    public void SetTexture(Texture2D texture) => _texture = texture;

    /// <summary>
    /// Depth offset of the current variant's next draws, in normalised depth (0 for solid objects): a surface laid on
    /// another is drawn this much nearer the eye. Put it back to 0 after the draw.
    /// </summary>
    public void SetDepthBias(float bias)
    {
        var v = VariantAt(_current);
        if (v.DepthBias >= 0) Raylib.SetShaderValue(v.Shader, v.DepthBias, bias, ShaderUniformDataType.Float);
    }

    private static void Set(Variant v, int location, Vector3 value)
    {
        // A variant that does not use a uniform has no location for it.
        if (location >= 0) Raylib.SetShaderValue(v.Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // Each material's shader is ours: unload it once, and the material's maps array separately.
        foreach (var v in _compiled)
        {
            Raylib.UnloadShader(v.Shader);
            Raylib.MemFree(v.Material.Maps);
        }
    }
}

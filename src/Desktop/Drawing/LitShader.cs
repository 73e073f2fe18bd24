using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>The compiled lighting shader, its uniform locations, and the one material every mesh is drawn with.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int ModeLit = 0, ModeUnlit = 1, ModeShadow = 2, ModeHoleWall = 3;

    private readonly int _lightDir, _lightColor, _skyAmbient, _groundAmbient, _mode, _cut, _holeCount, _holes, _viewPos;
    private int _currentMode = -1, _currentCut = -1;
    private readonly Vector4[] _holeData = new Vector4[LitShaderSource.MaxHoles];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _mode = Raylib.GetShaderLocation(Shader, "mode");
        _cut = Raylib.GetShaderLocation(Shader, "cutByHoles");
        _holeCount = Raylib.GetShaderLocation(Shader, "holeCount");
        _holes = Raylib.GetShaderLocation(Shader, "holes");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    /// <summary>Light direction (towards the light) in render space, and the light and ambient colours.</summary>
    public void SetLight(Vector3 towardsLight, Vector3 light, Vector3 sky, Vector3 ground)
    {
        var d = Vector3.Normalize(towardsLight);
        Raylib.SetShaderValue(Shader, _lightDir, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>The eye's position in render space.</summary>
    public void SetView(Vector3 eye) => Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);

    /// <summary>The openings of this frame: render-space x, z, radius and the height of the ground they open in.</summary>
    public void SetHoles(ReadOnlySpan<Vector4> holes)
    {
        int n = Math.Min(holes.Length, LitShaderSource.MaxHoles);
        for (int i = 0; i < n; i++) _holeData[i] = holes[i];
        Raylib.SetShaderValue(Shader, _holeCount, n, ShaderUniformDataType.Int);
        fixed (Vector4* p = _holeData) Raylib.SetShaderValueV(Shader, _holes, p, ShaderUniformDataType.Vec4, LitShaderSource.MaxHoles);
    }

    public void SetMode(int mode, bool cutByHoles)
    {
        if (mode != _currentMode)
        {
            Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);
            _currentMode = mode;
        }
        int cut = cutByHoles ? 1 : 0;
        if (cut != _currentCut)
        {
            Raylib.SetShaderValue(Shader, _cut, cut, ShaderUniformDataType.Int);
            _currentCut = cut;
        }
    }

    public void SetTexture(Texture2D texture) => Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    public void Dispose()
    {
        // The material's shader is ours: unload it once, and the material's maps array separately.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}

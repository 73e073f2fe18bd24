using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Bench.Floors;

/// <summary>
/// Bare raylib-cs drawing what <see cref="Desktop.DrawFrameBenchmark"/> draws: a 540x960 window, the bench scene's
/// camera and ground, and its objects (cubes and low-detail spheres in turn on a square grid) drawn by one
/// <c>DrawMeshInstanced</c> a mesh with a plain Lambert shader (the colour in the instance matrix's spare row), or by
/// one <c>DrawMesh</c> each. None of the game's code runs: this is the floor our window frame is measured against.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        flat out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragNormal = mat3(m) * vertexNormal;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;
    private const string InstancedFragment = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragTint;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, normalize(vec3(-0.5, 1.0, 0.15))), 0.0);
            finalColor = vec4(colDiffuse.rgb * fragTint.rgb * (0.5 + 0.5 * ndl), 1.0);
        }
        """;
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main() { fragNormal = mat3(matModel) * vertexNormal; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string PlainFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, normalize(vec3(-0.5, 1.0, 0.15))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.5 + 0.5 * ndl), 1.0);
        }
        """;

    private static readonly Color[] Palette =
    {
        new(230, 80, 80, 255), new(80, 200, 90, 255), new(80, 120, 230, 255), new(240, 200, 60, 255),
        new(200, 90, 220, 255), new(60, 210, 210, 255), new(250, 150, 60, 255), new(240, 240, 240, 255),
    };

    private Mesh _cube, _sphere;
    private Material _instanced, _plain;
    private Camera3D _camera;
    private Matrix4x4[] _cubes = [], _spheres = [], _cubeModels = [], _sphereModels = [];
    private Color[] _colors = [];
    private int _cubeCount, _sphereCount;

    /// <summary>How a frame draws: the clear alone, the objects instanced, or one draw an object.</summary>
    public enum Mode { Clear, Instanced, DrawEach }

    /// <summary>Opens the window; it needs a display (run under <c>xvfb-run -a</c>).</summary>
    public static BareScene Open(bool vsync = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The bare floors need a display; run them under xvfb-run -a.");
        var s = new BareScene
        {
            _cube = Raylib.GenMeshCube(1, 1, 1),
            // The game's low detail for a small sphere: 4 rings, 6 segments.
            _sphere = Raylib.GenMeshSphere(0.5f, 4, 6),
        };
        var shader = Raylib.LoadShaderFromMemory(InstancedVertex, InstancedFragment);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        s._instanced = Raylib.LoadMaterialDefault();
        s._instanced.Shader = shader;
        s._plain = Raylib.LoadMaterialDefault();
        s._plain.Shader = Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
        // The bench scene's camera: at (0, 26, -12) pitched 55 degrees down, 60 degrees of view (z mirrored for OpenGL).
        var forward = new Vector3(0, -MathF.Sin(55 * MathF.PI / 180), MathF.Cos(55 * MathF.PI / 180));
        var eye = new Vector3(0, 26, -12);
        s._camera = new Camera3D { Position = Mirror(eye), Target = Mirror(eye + forward), Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
        return s;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Lays <paramref name="objects"/> out on the bench scene's square grid, 28 units across.</summary>
    public void Layout(int objects)
    {
        _cubes = new Matrix4x4[objects];
        _spheres = new Matrix4x4[objects];
        _cubeModels = new Matrix4x4[objects];
        _sphereModels = new Matrix4x4[objects];
        _colors = new Color[objects];
        _cubeCount = _sphereCount = 0;
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(objects, 1)));
        float spacing = 28f / side;
        for (int i = 0; i < objects; i++)
        {
            var p = Mirror(new Vector3(-14 + (i % side + 0.5f) * spacing, 0.3f, (i / side + 0.5f) * spacing));
            var world = Matrix4x4.CreateScale(spacing * 0.6f) * Matrix4x4.CreateRotationY(i * 0.1f) * Matrix4x4.CreateTranslation(p);
            var c = Palette[i / 2 % Palette.Length];
            var model = Matrix4x4.Transpose(world);
            var instance = model;
            instance.M41 = c.R / 255f;
            instance.M42 = c.G / 255f;
            instance.M43 = c.B / 255f;
            instance.M44 = 1;
            _colors[i] = c;
            if (i % 2 == 0) { _cubes[_cubeCount] = instance; _cubeModels[_cubeCount++] = model; }
            else { _spheres[_sphereCount] = instance; _sphereModels[_sphereCount++] = model; }
        }
    }

    public void Frame(Mode mode)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(143, 216, 255, 255));
        if (mode != Mode.Clear)
        {
            Raylib.BeginMode3D(_camera);
            Raylib.DrawCube(Mirror(new Vector3(0, -0.25f, 12)), 30, 0.5f, 40, new Color(155, 227, 122, 255));
            if (mode == Mode.Instanced)
            {
                Raylib.DrawMeshInstanced(_cube, _instanced, _cubes, _cubeCount);
                Raylib.DrawMeshInstanced(_sphere, _instanced, _spheres, _sphereCount);
            }
            else
            {
                for (int i = 0; i < _cubeCount; i++) DrawOne(_cube, _colors[2 * i], _cubeModels[i]);
                for (int i = 0; i < _sphereCount; i++) DrawOne(_sphere, _colors[2 * i + 1], _sphereModels[i]);
            }
            Raylib.EndMode3D();
        }
        Raylib.EndDrawing();
    }

    private unsafe void DrawOne(Mesh mesh, Color color, Matrix4x4 model)
    {
        _plain.Maps[0].Color = color;
        Raylib.DrawMesh(mesh, _plain, model);
    }

    public void Dispose() => Raylib.CloseWindow();
}

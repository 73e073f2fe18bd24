using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using Raylib_cs;
using EngineColor = HoleFeast.Engine.Core.Color;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Draws a scene's 3D pass: the mesh renderers in view in instanced batches (one draw per mesh, level of detail and
/// material switches) with the lighting shader, soft blob shadows under small objects, and the holes' openings,
/// walls and rims.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    public static readonly EngineColor Sky = SceneLighting.DefaultSky;

    /// <summary>The colour behind the scene: its lighting's sky, else the default.</summary>
    public static EngineColor SkyOf(Scene? scene) => SceneLighting.Of(scene)?.Sky ?? Sky;

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly LitShader _shader = new();
    // NOSHADOW and DETAIL=low|medium|high switch shadows off and fix the level of detail, to measure what they cost.
    private readonly SceneBatcher _batcher = new()
    {
        ShadowsOn = Environment.GetEnvironmentVariable("NOSHADOW") == null,
        ForcedDetail = Enum.TryParse<MeshDetail>(Environment.GetEnvironmentVariable("DETAIL"), true, out var d) ? d : null,
    };
    // NOPIT leaves the holes' pits (wall, floor, shade and lip) out, to measure what they cost.
    private readonly bool _pitsOn = Environment.GetEnvironmentVariable("NOPIT") == null;
    private readonly Vector4[] _holes = new Vector4[LitShaderSource.MaxHoles];
    private readonly Vector4[] _sightTargets = new Vector4[LitShaderSource.MaxHoles];
    private readonly ParticleDrawer _particles = new();
    private readonly GroundShadowTexture _groundShadows = new();
    private readonly WorldTextDrawer _texts;
    private Matrix4x4[] _upload = new Matrix4x4[256];

    public SceneDrawer(HoleFeast.Engine.Logging.GameLog log)
    {
        _texts = new WorldTextDrawer(log);
        // A soft warm light from above the camera's left shoulder, and a bright sky and ground fill, so that no face
        // of the stage turns murky; a scene's own lighting (a world's setting) changes the colours, not the direction.
        SetLight(null);
    }

    private SceneLighting? _lighting;
    private (EngineColor, EngineColor, EngineColor) _lightColours;

    private void SetLight(SceneLighting? lighting)
    {
        var colours = (lighting?.Light ?? SceneLighting.DefaultLight, lighting?.SkyAmbient ?? SceneLighting.DefaultSkyAmbient,
            lighting?.GroundAmbient ?? SceneLighting.DefaultGroundAmbient);
        _lighting = lighting;
        _lightColours = colours;
        static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
        _shader.SetLight(RenderSpace.Point(new Vector3(-0.5f, 1f, -0.15f)), Rgb(colours.Item1), Rgb(colours.Item2), Rgb(colours.Item3));
    }

    /// <summary>The particle sprite, shared with the screen particles.</summary>
    public Raylib_cs.Texture2D ParticleDot => _particles.Dot;

    public TextureCache Textures => _textures;

    /// <summary>How many instanced draw calls the last frame made.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Makes the world texts' cards for this frame. Call it before any drawing target is bound: making or dropping a
    /// card binds the screen's framebuffer, which would send the rest of a 3D pass drawn off-screen to the screen.
    /// </summary>
    public void PrepareTexts(Scene scene) => _texts.Prepare(scene);

    /// <summary>Draws the scene's 3D pass into the bound target, <paramref name="targetWidth"/> x <paramref name="targetHeight"/> pixels.</summary>
    public void Draw(Scene scene, in CameraPose pose, int targetWidth, int targetHeight)
    {
        DrawCalls = 0;
        var lighting = SceneLighting.Of(scene);
        if (lighting != _lighting || (lighting != null && (lighting.Light, lighting.SkyAmbient, lighting.GroundAmbient) != _lightColours)) SetLight(lighting);
        var camera = RenderSpace.Camera(pose);
        // A near plane a hair from the eye spends the depth buffer's precision there; this one keeps it for the stage.
        Rlgl.SetClipPlanes(ViewVolume.Near, ViewVolume.Far);
        Raylib.BeginMode3D(camera);
        // Mirrored meshes: their outsides are OpenGL's back faces.
        Rlgl.SetCullFace(0);
        _shader.SetView(camera.Position);

        var holes = ActiveComponents<HoleRenderer>.Of(scene);
        int holeCount = 0;
        for (int i = 0; i < holes.Count && holeCount < _holes.Length; i++)
        {
            var h = holes[i];
            var c = RenderSpace.Point(h.Centre);
            _holes[holeCount++] = new Vector4(c.X, c.Z, h.WorldRadius, c.Y);
        }
        _shader.SetHoles(_holes.AsSpan(0, holeCount));
        // What stands between the eye and an opening is drawn see-through, so the hole is never hidden.
        for (int i = 0; i < holeCount; i++) _sightTargets[i] = new Vector4(holes[i].Centre, holes[i].WorldRadius);
        _batcher.SetSightTargets(pose.Position, _sightTargets.AsSpan(0, holeCount));

        _batcher.Collect(scene, new ViewVolume(pose, targetWidth, targetHeight));
        // The blob shadows lie on the ground: its surfaces darken themselves from a picture of them, painted while the
        // objects standing on them are drawn.
        bool shadowsPainting = _groundShadows.Begin(_batcher.Shadows, pose, targetWidth, targetHeight);
        _shader.SetGroundShadows(false, default, default, default);
        _particles.CollectMeshes(scene, _batcher.Batches);
        bool holesDrawn = false;
        foreach (var (key, batch) in _batcher.Batches.Ordered())
        {
            if (key.CutByHoles && shadowsPainting)
            {
                FinishGroundShadows();
                shadowsPainting = false;
            }
            if (key.Transparent && !holesDrawn)
            {
                DrawHoles(holes);
                holesDrawn = true;
            }
            DrawBatch(key, batch);
        }
        if (!holesDrawn) DrawHoles(holes);
        // No ground this frame: the painting must still end before the batch it reads changes.
        if (shadowsPainting) _groundShadows.Finish();
        Rlgl.SetCullFace(1);
        _particles.DrawSprites(scene, camera);
        _texts.Draw(scene, camera);
        Raylib.EndMode3D();
    }

    private void FinishGroundShadows()
    {
        _groundShadows.Finish();
        _shader.SetGroundShadows(true, _groundShadows.Texture, _groundShadows.Scale,
            new Vector3(BlobShadow.Tint.R, BlobShadow.Tint.G, BlobShadow.Tint.B));
    }

    private void DrawBatch(in RenderBatchKey key, InstanceBatch batch)
    {
        _shader.SetMode(key.Unlit ? LitShader.ModeUnlit : LitShader.ModeLit, key.CutByHoles, key.Texture != null,
            LightOf(key));
        _shader.SetTexture(_textures.Get(key.Texture));
        if (key.Transparent) Rlgl.DisableDepthMask();
        RenderSpace.Instances(batch, ref _upload);
        Raylib.DrawMeshInstanced(_meshes[key.Shape, key.Detail], _shader.Material, _upload, batch.Count);
        if (key.Transparent) Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    /// <summary>
    /// Where a batch's light is worked out: once a face for boxes and planes (each face's corners share its normal, so
    /// it is the same light as per pixel); once a corner for round meshes fine enough that the middle of a face comes
    /// out at most a few percent darker than lit per pixel (medium and high detail, 12 and more segments round). Low-detail
    /// and tiny round meshes (six segments, the icosahedron) and the torus (six sides round its tube at medium) would
    /// darken by up to an eighth mid-face, so they are lit per pixel.
    /// </summary>
    private static SurfaceLight LightOf(in RenderBatchKey key) => key.Shape switch
    {
        PrimitiveShape.Cube or PrimitiveShape.Plane => SurfaceLight.PerFace,
        PrimitiveShape.Torus => key.Detail == MeshDetail.High ? SurfaceLight.PerCorner : SurfaceLight.PerPixel,
        _ => key.Detail is MeshDetail.Medium or MeshDetail.High ? SurfaceLight.PerCorner : SurfaceLight.PerPixel,
    };

    /// <summary>
    /// How much nearer the eye (in normalised depth) a hole's shade and lip are drawn than the ground they lie on: the
    /// lip above the shade, both above the finish strip's squares, none of them speckled. About 0.02 units at the game
    /// camera's distance.
    /// </summary>
    private const float ShadeDepthBias = 3e-5f, RimDepthBias = 4e-5f;

    /// <summary>The soft shade round an opening: a dark ring fading out on the ground.</summary>
    private static readonly EngineColor HoleShade = new(0.05f, 0.04f, 0.12f, 0.45f);

    private readonly InstanceBatch _holeWalls = new();
    private readonly InstanceBatch _holeShades = new();
    private readonly InstanceBatch _holeFloors = new();
    private readonly InstanceBatch _holeRims = new();

    /// <summary>The hole's wall and floor meshes are 24-sided: widened so that their flat sides lie outside the round cut.</summary>
    private static readonly float TubeWidening = 1.01f / MathF.Cos(MathF.PI / 24f);

    private void DrawHoles(List<HoleRenderer> holes)
    {
        if (holes.Count == 0 || !_pitsOn) return;
        _holeWalls.Count = _holeFloors.Count = _holeRims.Count = _holeShades.Count = 0;
        for (int i = 0; i < holes.Count; i++)
        {
            var h = holes[i];
            float d = h.WorldRadius * 2f;
            var c = h.Centre;
            // A little wider than the opening, so its flat sides never leave a sliver of the void showing at the edge.
            float w = d * TubeWidening;
            _holeWalls.Add(Matrix4x4.CreateScale(w, d * h.Depth, w) * Matrix4x4.CreateTranslation(c.X, c.Y, c.Z), h.WallColor);
            _holeFloors.Add(Matrix4x4.CreateScale(w, 1, w) * Matrix4x4.CreateTranslation(c.X, c.Y - d * h.Depth, c.Z), EngineColor.Black);
            _holeRims.Add(Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(c.X, c.Y + 0.01f, c.Z), h.RimColor);
            _holeShades.Add(Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(c.X, c.Y + 0.01f, c.Z), HoleShade);
        }
        _shader.SetTexture(_textures.White);
        // The wall, seen from inside, darkening with depth, and the floor; both faces are drawn.
        Rlgl.DisableBackfaceCulling();
        DrawHoleParts(_holeWalls, _meshes.Tube, LitShader.ModeHoleWall);
        DrawHoleParts(_holeFloors, _meshes.Disc, LitShader.ModeHoleWall); // black, darkened or not
        Rlgl.EnableBackfaceCulling();
        // The soft shade on the ground round the lip (the blob shadow's fade), then the lip over it.
        Rlgl.DisableDepthMask();
        DrawHoleParts(_holeShades, _meshes.ShadeRing, LitShader.ModeShadow, ShadeDepthBias, cut: true);
        Rlgl.EnableDepthMask();
        DrawHoleParts(_holeRims, _meshes.Rim, LitShader.ModeLit, RimDepthBias, light: SurfaceLight.PerFace);
    }

    private void DrawHoleParts(InstanceBatch parts, Mesh mesh, int mode, float depthBias = 0f, bool cut = false, SurfaceLight light = SurfaceLight.PerPixel)
    {
        _shader.SetMode(mode, cut, light: light);
        if (depthBias != 0f) _shader.SetDepthBias(depthBias);
        RenderSpace.Instances(parts, ref _upload);
        Raylib.DrawMeshInstanced(mesh, _shader.Material, _upload, parts.Count);
        if (depthBias != 0f) _shader.SetDepthBias(0f);
        DrawCalls++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
        _particles.Dispose();
        _texts.Dispose();
        _groundShadows.Dispose();
    }
}

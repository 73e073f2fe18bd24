using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using Raylib_cs;
using EngineColor = HoleFeast.Engine.Core.Color;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Draws a scene's 3D pass: mesh renderers in instanced batches with the lighting shader, the holes' openings,
/// walls and rims, and soft blob shadows under shadow casters.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    public static readonly EngineColor Sky = EngineColor.Hex("#8FD8FF");

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly LitShader _shader = new();
    private readonly InstanceBatches _batches = new();
    private readonly InstanceBatch _shadows = new();
    private readonly Vector3[] _holes = new Vector3[LitShaderSource.MaxHoles];

    public TextureCache Textures => _textures;

    /// <summary>How many instanced draw calls the last frame made.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Scene scene, in CameraPose pose)
    {
        DrawCalls = 0;
        var camera = RenderSpace.Camera(pose);
        Raylib.BeginMode3D(camera);
        // Mirrored meshes: their outsides are OpenGL's back faces.
        Rlgl.SetCullFace(0);
        _shader.SetLight(RenderSpace.Point(new Vector3(-0.45f, 1f, -0.35f)), new Vector3(0.78f, 0.74f, 0.68f),
            new Vector3(0.62f, 0.68f, 0.78f), new Vector3(0.42f, 0.38f, 0.36f));

        var holes = DrawList<HoleRenderer>.Of(scene);
        int holeCount = 0;
        foreach (var h in holes)
        {
            if (holeCount == _holes.Length) break;
            var c = RenderSpace.Point(h.Centre);
            _holes[holeCount++] = new Vector3(c.X, c.Z, h.WorldRadius);
        }
        _shader.SetHoles(_holes.AsSpan(0, holeCount));

        CollectRenderers(scene);
        foreach (var (key, batch) in _batches.Ordered())
        {
            if (key.Transparent) DrawShadows();
            DrawBatch(key, batch);
        }
        if (_shadows.Count > 0) DrawShadows();
        DrawHoles(holes);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void CollectRenderers(Scene scene)
    {
        _batches.Clear();
        _shadows.Count = 0;
        foreach (var r in DrawList<MeshRenderer>.Of(scene))
        {
            var color = r.EffectiveColor;
            var world = r.Transform.LocalToWorldMatrix;
            var key = new BatchKey(r.Shape, r.EffectiveTexture, r.SharedMaterial?.Unlit ?? false, r.CutByHoles, color.A < 0.999f);
            _batches.Add(key, RenderSpace.Instance(world, color));
            if (r.CastShadow && !r.CutByHoles) AddShadow(world);
        }
    }

    private void AddShadow(in Matrix4x4 world)
    {
        var p = world.Translation;
        if (p.Y < -0.05f) return;
        // Size from the object's footprint; fainter and wider the higher it floats.
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float size = MathF.Max(sx, sz) * 1.45f;
        float fade = Math.Clamp(1f - p.Y / 8f, 0f, 1f);
        if (fade <= 0) return;
        // Cast a little away from the light, further the higher the object is.
        float shift = size * 0.08f + p.Y * 0.25f;
        var m = Matrix4x4.CreateScale(size * (1f + p.Y * 0.08f), 1, size * (1f + p.Y * 0.08f))
            * Matrix4x4.CreateTranslation(p.X + shift, 0.015f, p.Z + shift * 0.8f);
        _shadows.Add(RenderSpace.Instance(m, new EngineColor(0.12f, 0.1f, 0.25f, 0.42f * fade)));
    }

    private void DrawBatch(in BatchKey key, InstanceBatch batch)
    {
        _shader.SetMode(key.Unlit ? LitShader.ModeUnlit : LitShader.ModeLit, key.CutByHoles);
        _shader.SetTexture(_textures.Get(key.Texture));
        if (key.Transparent) Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(_meshes[key.Shape], _shader.Material, batch.Transforms, batch.Count);
        if (key.Transparent) Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        _shader.SetMode(LitShader.ModeShadow, true);
        _shader.SetTexture(_textures.White);
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(_meshes.Disc, _shader.Material, _shadows.Transforms, _shadows.Count);
        Rlgl.EnableDepthMask();
        _shadows.Count = 0;
        DrawCalls++;
    }

    private readonly InstanceBatch _holeParts = new();

    private void DrawHoles(IReadOnlyList<HoleRenderer> holes)
    {
        if (holes.Count == 0) return;
        _shader.SetTexture(_textures.White);
        _shader.SetMode(LitShader.ModeUnlit, false);
        // The wall is seen from inside, so both faces are drawn.
        Rlgl.DisableBackfaceCulling();
        _holeParts.Count = 0;
        foreach (var h in holes)
        {
            float d = h.WorldRadius * 2f;
            var c = h.Centre;
            var wall = Matrix4x4.CreateScale(d, d * h.Depth, d) * Matrix4x4.CreateTranslation(c.X, c.Y, c.Z);
            _holeParts.Add(RenderSpace.Instance(wall, h.WallColor));
        }
        Raylib.DrawMeshInstanced(_meshes.Tube, _shader.Material, _holeParts.Transforms, _holeParts.Count);
        _holeParts.Count = 0;
        foreach (var h in holes)
        {
            float d = h.WorldRadius * 2f;
            var c = h.Centre;
            var floor = Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(c.X, c.Y - d * h.Depth, c.Z);
            _holeParts.Add(RenderSpace.Instance(floor, EngineColor.Black));
        }
        Raylib.DrawMeshInstanced(_meshes.Disc, _shader.Material, _holeParts.Transforms, _holeParts.Count);
        Rlgl.EnableBackfaceCulling();
        _holeParts.Count = 0;
        foreach (var h in holes)
        {
            float d = h.WorldRadius * 2f;
            var c = h.Centre;
            var rim = Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(c.X, c.Y + 0.01f, c.Z);
            _holeParts.Add(RenderSpace.Instance(rim, h.RimColor));
        }
        _shader.SetMode(LitShader.ModeLit, false);
        Raylib.DrawMeshInstanced(_meshes.Rim, _shader.Material, _holeParts.Transforms, _holeParts.Count);
        DrawCalls += 3;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}

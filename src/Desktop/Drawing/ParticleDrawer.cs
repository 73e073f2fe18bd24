/*
 * Draws a scene's world-space particle systems by one of two routes, depending on whether the
 * system has a mesh shape. CollectMeshes only queues instances, so it must run before the batches
 * are drawn, while DrawSprites issues billboards at once. Both skip systems that are empty or not
 * in world space.
 */
using System.Numerics;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Rendering.Meshes;
using HoleFeast.Engine.Scenes;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace HoleFeast.Desktop.Drawing;

/// <summary>Draws world particles: round sprites facing the camera, or small lit meshes for systems that ask for one.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot = SoftDot.Create();

    public Texture2D Dot => _dot;

    /// <summary>Adds the mesh particles of the scene to the frame's batches.</summary>
    public void CollectMeshes(Scene scene, RenderBatches batches)
    {
        var systems = ActiveComponents<ParticleSystem>.Of(scene);
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.Space != ParticleSpace.World || ps.MeshShape is not { } shape || ps.ParticleCount == 0) continue;
            var detail = PrimitiveMeshes.HasDetailLevels(shape) ? MeshDetail.Low : MeshDetail.High;
            foreach (ref readonly var p in ps.Particles)
            {
                var c = ps.ColorOf(p);
                float s = ps.SizeOf(p);
                // Translation comes last, so the particle turns about its own centre. One angle
                // drives both turns: a Rotation of 90 gives 90 degrees about Y, then 63 about X.
                var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(p.Rotation * MathF.PI / 180f)
                    * Matrix4x4.CreateRotationX(p.Rotation * 0.7f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p.Position);
                // Alpha is checked per particle, so one fading system can feed two keys: alpha 1
                // gives false, 0.5 gives true.
                batches.Add(new RenderBatchKey(shape, detail, null, false, false, c.A < 0.999f), m, c);
            }
        }
    }

    /// <summary>Draws the sprite particles; call inside the 3D pass after the opaque geometry.</summary>
    public void DrawSprites(Scene scene, Camera3D camera)
    {
        bool any = false;
        var systems = ActiveComponents<ParticleSystem>.Of(scene);
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.Space != ParticleSpace.World || ps.MeshShape != null || ps.ParticleCount == 0) continue;
            if (!any)
            {
                // Raylib queues geometry, so what is already waiting must be flushed before the
                // state changes. With depth writes off, overlapping sprites do not cut each other
                // out, yet solid objects still hide them. This happens only once a system with
                // sprites is found.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            foreach (ref readonly var p in ps.Particles)
                Raylib.DrawBillboard(camera, _dot, RenderSpace.Point(p.Position), ps.SizeOf(p), RenderSpace.ToRaylib(ps.ColorOf(p)));
        }
        if (!any) return;
        // The queued sprites must be flushed while their state still holds; restoring first would
        // draw them with culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}

/*
 * Walks the active scene's particle systems on each Draw call and stamps the shared dot sprite
 * once per particle of those in screen space, passing over systems in other spaces or without
 * particles; it draws nothing when no scene is active.
 */
using System.Numerics;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Runtime;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace HoleFeast.Desktop.Drawing;

/// <summary>Draws screen particles (pixels from the top-left) over everything else, the interface included.</summary>
internal sealed class ScreenParticleDrawer(Texture2D dot) : IOverlayDrawer
{
    public void Draw(GameRuntime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        if (scene == null) return;
        var source = new Rectangle(0, 0, dot.Width, dot.Height);
        var systems = ActiveComponents<ParticleSystem>.Of(scene);
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.Space != ParticleSpace.Screen || ps.ParticleCount == 0) continue;
            foreach (ref readonly var p in ps.Particles)
            {
                float s = ps.SizeOf(p);
                var dest = new Rectangle(p.Position.X, p.Position.Y, s, s);
                // The origin is half the size, so the sprite is centred on the particle's
                // position: unrotated, 20 pixels wide at x = 100, it covers 90 to 110.
                Raylib.DrawTexturePro(dot, source, dest, new Vector2(s / 2, s / 2), p.Rotation, RenderSpace.ToRaylib(ps.ColorOf(p)));
            }
        }
    }
}

using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Movement;

/// <summary>The figure riding the player's hole, seen over its hole toward the boss's opening.</summary>
public class RiderSightTests : GameTest
{
    [Theory]
    [InlineData(PlayerSkinType.Child, 0)]
    [InlineData(PlayerSkinType.Child, 3)]
    [InlineData(PlayerSkinType.Dog, 0)]
    [InlineData(PlayerSkinType.Dog, 3)]
    public void The_figure_between_the_eye_and_an_opening_fades_whole_or_not_at_all(PlayerSkinType kind, int look)
    {
        // The play camera's angle, looking over the player's hole at the boss's opening ahead; the player's hole is
        // moved up to the boss's along the line between them and beside it, so the figure on its far rim stands in
        // the way, beside it and clear of it.
        var eye = new Vector3(0, 9.5f, -11.5f);
        var opening = new Vector4(0, 0, 0, 0.8f);
        var figures = new List<List<MeshRenderer>>();
        var host = SceneHost(s =>
        {
            for (int i = 0; i < 3 * 23; i++)
            {
                var hole = s.CreateObject("Hole").Transform;
                hole.Position = new Vector3(-0.6f + 0.6f * (i % 3), 0, -6f + 0.25f * (i / 3));
                hole.LocalScale = new Vector3(1.25f, 1f, 1.25f);
                var skin = PlayerSkinBuilder.Create(s, hole);
                skin.Show(kind, look);
                figures.Add(skin.GameObject.GetComponentsInChildren<MeshRenderer>());
            }
        });
        host.RunFrames(1);
        var batcher = new SceneBatcher();
        batcher.SetSightTargets(eye, [opening]);
        batcher.Collect(host.Scene, new ViewVolume(new CameraPose(eye, Rotations.LookRotation(-eye), 60f), 540, 960));

        var faded = batcher.Batches.Ordered().Where(kv => kv.Key.Transparent)
            .SelectMany(kv => kv.Value.Instances.Take(kv.Value.Count).Select(m => m.Translation)).ToHashSet();
        var fades = figures.Select(parts => parts.Select(r => faded.Contains(r.WorldMatrix.Translation)).ToArray()).ToArray();
        Assert.Contains(fades, f => f.All(x => x));
        Assert.Contains(fades, f => !f.Any(x => x));
        var split = Enumerable.Range(0, fades.Length).Where(i => fades[i].Any(x => x != fades[i][0]))
            .Select(i => $"hole at {figures[i][0].GetComponentInParent<HoleRider>()!.hole!.Position}: {fades[i].Count(x => x)} of {fades[i].Length} pieces faded, the body {(fades[i][0] ? "too" : "not")}");
        Assert.Empty(split);
    }
}

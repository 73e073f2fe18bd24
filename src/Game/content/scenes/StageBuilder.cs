using System.Runtime.CompilerServices;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Builds a level's place on the main stage from its <see cref="StageLayout"/>: the ground (a deep block under the
/// walls' footprint, so a strip seen beyond a wall shows its side, not the pits under it), the outer walls and the
/// walls drawn inside, the chequered finish line with its trigger and confetti, and the end-stage target behind it,
/// in the colours of the level's world.
/// </summary>
public static class StageBuilder
{
    public const float WallHeight = 1.5f;
    public const float WallThickness = 0.5f;
    /// <summary>How deep the ground's block reaches below its top: deeper than the largest hole's pit.</summary>
    public const float GroundDepth = 12f;

    private static readonly ConditionalWeakTable<WorldSettingSO, Material[]> s_materials = new();

    /// <summary>The world's ground and wall materials, made once per world so that its pieces share them.</summary>
    public static (Material Ground, Material Wall) Materials(WorldSettingSO world)
    {
        var m = s_materials.GetValue(world, w => [new Material($"{w.name} ground", w.ground), new Material($"{w.name} wall", w.wall)]);
        return (m[0], m[1]);
    }

    public static GameObject Build(Scene scene, StageLayout layout, WorldSettingSO world)
    {
        var (groundMaterial, wallMaterial) = Materials(world);
        var stage = scene.CreateObject("Stage");
        stage.AddComponent(new LevelStage { layout = layout });
        float cx = (layout.MinX + layout.MaxX) / 2f, cz = (layout.MinZ + layout.MaxZ) / 2f;
        float w = layout.Width, l = layout.Length;

        var ground = StagePieces.Piece(scene, "Ground", PrimitiveShape.Cube, groundMaterial, new Vector3(cx, -GroundDepth / 2f, cz),
                new Vector3(w + 2 * WallThickness, GroundDepth, l + 2 * WallThickness), stage.Transform)
            .GetComponent<MeshRenderer>()!;
        ground.CastShadow = false;
        ground.CutByHoles = true;
        ground.GameObject.Layer = GameLayers.Ground;

        float y = WallHeight / 2f;
        Wall(scene, stage.Transform, wallMaterial, "WallLeft", new Vector3(layout.MinX - WallThickness / 2f, y, cz), new Vector3(WallThickness, WallHeight, l + 2 * WallThickness));
        Wall(scene, stage.Transform, wallMaterial, "WallRight", new Vector3(layout.MaxX + WallThickness / 2f, y, cz), new Vector3(WallThickness, WallHeight, l + 2 * WallThickness));
        Wall(scene, stage.Transform, wallMaterial, "WallBack", new Vector3(cx, y, layout.MinZ - WallThickness / 2f), new Vector3(w, WallHeight, WallThickness));
        Wall(scene, stage.Transform, wallMaterial, "WallFront", new Vector3(cx, y, layout.MaxZ + WallThickness / 2f), new Vector3(w, WallHeight, WallThickness));
        for (int i = 0; i < layout.InnerWalls.Count; i++)
        {
            var b = layout.InnerWalls[i];
            Wall(scene, stage.Transform, wallMaterial, $"Wall{i}", new Vector3(b.X, y, b.Z), new Vector3(b.SizeX, WallHeight, b.SizeZ));
        }
        BuildFinish(scene, layout);
        return stage;
    }

    private static void Wall(Scene scene, Transform parent, Material material, string name, Vector3 position, Vector3 size)
    {
        var wall = StagePieces.Piece(scene, name, PrimitiveShape.Cube, material, position, size, parent);
        wall.Layer = GameLayers.Boundary;
        wall.AddComponent<BoxCollider>();
    }

    private static void BuildFinish(Scene scene, StageLayout layout)
    {
        var finish = scene.CreateObject("Finish");
        finish.Transform.Position = layout.Finish;
        finish.AddComponent(new FinishTrigger { hasStageToWin = true });
        float width = layout.FinishWidth;
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 2f, 1f), Center = new Vector3(0, 1f, 0) });

        // A chequered line across the ground, squares about a unit wide.
        int squares = Math.Max(2, (int)MathF.Round(width));
        float size = width / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var m = (i + row) % 2 == 0 ? StagePieces.Finish : StagePieces.FinishStripe;
                StagePieces.Piece(scene, "Square", PrimitiveShape.Cube, m, new Vector3(-width / 2f + size * (i + 0.5f), 0.005f, (row - 0.5f) * size), new Vector3(size, 0.01f, size), finish.Transform)
                    .GetComponent<MeshRenderer>()!.CutByHoles = true;
            }
        scene.CreateObject("Confetti", finish.Transform).AddComponent<ParticleSystem>();

        var target = scene.CreateObject("EndStageTarget");
        target.Tag = SceneNames.Tags.EndStageTarget;
        target.Transform.Position = layout.EndStageTarget;
    }
}

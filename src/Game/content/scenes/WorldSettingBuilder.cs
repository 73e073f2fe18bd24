using System.Runtime.CompilerServices;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Builds the land a stage stands in, in its world's setting: the ground that goes on as far as the eye sees (so no
/// camera angle shows the sky under the stage), the scenery standing round it (trees, plates and cups, lollipops, market stalls), and the scene's sky and light. The scenery
/// keeps out of the camera's way: nothing tall stands behind the near wall, where the camera looks over it, and nothing
/// stands on the stage. Placed from a seed of the stage's size, so a level looks the same every time.
/// </summary>
public static class WorldSettingBuilder
{
    /// <summary>How far the land reaches each way from the stage: beyond the camera's far plane.</summary>
    public const float LandReach = 450f;

    /// <summary>How far beyond the walls the scenery stands, at most.</summary>
    public const float SceneryReach = 36f;

    private static readonly ConditionalWeakTable<WorldSettingSO, Dictionary<string, Material>> s_materials = new();

    public static GameObject Build(Scene scene, StageLayout layout, WorldSettingSO world)
    {
        var setting = scene.CreateObject("Setting");
        setting.AddComponent(new SceneLighting
        {
            Sky = world.sky,
            Light = world.light,
            SkyAmbient = world.skyAmbient,
            GroundAmbient = world.groundAmbient,
        });
        // The land lies round the stage's block, never under it (what lies below the ground shows down a hole's
        // opening, so nothing but the stage's own block may be there), its top level with the stage's ground: the
        // drawing shows nothing else below the ground but what is seen down an opening.
        float t = StageBuilder.WallThickness;
        Frame(scene, setting.Transform, "Land", Mat(world, "land", world.surround), (layout.MinX - t, layout.MaxX + t, layout.MinZ - t, layout.MaxZ + t), LandReach, 0f, 1f);
        BuildScenery(scene, setting.Transform, layout, world);
        return setting;
    }

    /// <summary>
    /// Four slabs round the rectangle <paramref name="inner"/>, reaching <paramref name="reach"/> beyond it each way,
    /// their tops at <paramref name="top"/>.
    /// </summary>
    private static void Frame(Scene scene, Transform parent, string name, Material material, (float X0, float X1, float Z0, float Z1) inner,
        float reach, float top, float thickness)
    {
        var (x0, x1, z0, z1) = inner;
        float y = top - thickness / 2f;
        Slab(scene, parent, name + "Left", material, new Vector3(x0 - reach / 2f, y, (z0 + z1) / 2f), new Vector3(reach, thickness, z1 - z0 + 2 * reach));
        Slab(scene, parent, name + "Right", material, new Vector3(x1 + reach / 2f, y, (z0 + z1) / 2f), new Vector3(reach, thickness, z1 - z0 + 2 * reach));
        Slab(scene, parent, name + "Near", material, new Vector3((x0 + x1) / 2f, y, z0 - reach / 2f), new Vector3(x1 - x0, thickness, reach));
        Slab(scene, parent, name + "Far", material, new Vector3((x0 + x1) / 2f, y, z1 + reach / 2f), new Vector3(x1 - x0, thickness, reach));
    }

    private static void Slab(Scene scene, Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var piece = StagePieces.Piece(scene, name, PrimitiveShape.Cube, material, position, size, parent);
        piece.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    private static void BuildScenery(Scene scene, Transform parent, StageLayout layout, WorldSettingSO world)
    {
        // The same stage always gets the same scenery: a seed made of its size and kind (HashCode.Combine is seeded
        // afresh in every process, so the scenery moved from run to run and a replay's stage was not the recorded one).
        var random = new Random(unchecked((int)layout.Width * 73856093 ^ (int)layout.Length * 19349663 ^ (int)world.scenery * 83492791));
        float edge = StageBuilder.WallThickness + 1.5f;
        float reach = SceneryReach;
        const float y = 0f;
        // Along both sides, from the near wall to beyond the far one; then a band beyond the far wall.
        float step = world.scenery == SceneryKind.Market ? 7f : 4.5f;
        int index = 0;
        for (float z = layout.MinZ + 1f; z < layout.MaxZ + reach; z += step)
            for (int side = -1; side <= 1; side += 2)
            {
                float near = edge + (float)random.NextDouble() * 2f;
                float x = side < 0 ? layout.MinX - near : layout.MaxX + near;
                Item(scene, parent, world, random, new Vector3(x, y, z + (float)random.NextDouble() * step * 0.6f), side, index++);
                // A second row further out.
                float far = near + 6f + (float)random.NextDouble() * (reach - near - 6f);
                if (far < reach) Item(scene, parent, world, random, new Vector3(side < 0 ? layout.MinX - far : layout.MaxX + far, y, z + (float)random.NextDouble() * step), side, index++);
            }
        for (float x = layout.MinX - reach; x < layout.MaxX + reach; x += step)
        {
            float z = layout.MaxZ + edge + 1f + (float)random.NextDouble() * (reach * 0.6f);
            Item(scene, parent, world, random, new Vector3(x + (float)random.NextDouble() * step * 0.5f, y, z), 0, index++);
        }
        // Low things only near the back wall, where the camera looks over them at the stage.
        for (float x = layout.MinX - reach * 0.6f; x < layout.MaxX + reach * 0.6f; x += step * 0.8f)
        {
            float z = layout.MinZ - edge - (float)random.NextDouble() * 6f;
            Low(scene, parent, world, random, new Vector3(x, y, z), index++);
        }
    }

    /// <summary>One piece of scenery, turned at random; <paramref name="side"/> tells which side of the stage it stands on.</summary>
    private static void Item(Scene scene, Transform parent, WorldSettingSO world, Random random, Vector3 at, int side, int index)
    {
        var go = scene.CreateObject($"Scenery{index}", parent);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotations.Euler(new Vector3(0f, (float)random.NextDouble() * 360f, 0f));
        var colour = Colour(world, random);
        switch (world.scenery)
        {
            case SceneryKind.Park:
                if (random.NextDouble() < 0.55) Tree(go, world, colour, 0.8f + (float)random.NextDouble() * 0.6f);
                else Bush(go, world, colour, random);
                break;
            case SceneryKind.Kitchen:
                switch (random.Next(4))
                {
                    case 0: Plate(go, world, colour); break;
                    case 1: Cup(go, world, colour); break;
                    case 2: Jar(go, world, colour); break;
                    default: Bread(go, world); break;
                }
                break;
            case SceneryKind.Candy:
                switch (random.Next(3))
                {
                    case 0: Lollipop(go, world, colour, 0.8f + (float)random.NextDouble() * 0.7f); break;
                    case 1: Gumdrops(go, world, random); break;
                    default: CandyCane(go, world, colour); break;
                }
                break;
            case SceneryKind.Market:
                if (side != 0 && random.NextDouble() < 0.6)
                {
                    // A stall faces the stage.
                    go.Transform.Rotation = Rotations.Euler(new Vector3(0f, side < 0 ? 90f : -90f, 0f));
                    Stall(go, world, colour);
                }
                else if (random.NextDouble() < 0.5) Lantern(go, world, colour);
                else Barrels(go, world);
                break;
        }
    }

    /// <summary>Something low (flowers, a napkin, sprinkles, a crate) for the strip behind the near wall.</summary>
    private static void Low(Scene scene, Transform parent, WorldSettingSO world, Random random, Vector3 at, int index)
    {
        var go = scene.CreateObject($"Scenery{index}", parent);
        go.Transform.Position = at;
        var colour = Colour(world, random);
        switch (world.scenery)
        {
            case SceneryKind.Park:
                for (int i = 0; i < 3; i++)
                {
                    var p = new Vector3((float)random.NextDouble() * 2f - 1f, 0f, (float)random.NextDouble() * 2f - 1f);
                    Piece(go, PrimitiveShape.Sphere, Mat(world, "flower" + i, world.sceneryColours[(i + index) % world.sceneryColours.Length]), p + new Vector3(0, 0.25f, 0), new Vector3(0.35f));
                }
                break;
            case SceneryKind.Kitchen:
                Piece(go, PrimitiveShape.Cube, Mat(world, "napkin", colour), new Vector3(0, 0.03f, 0), new Vector3(2.2f, 0.06f, 2.2f), new Vector3(0, 25f, 0));
                break;
            case SceneryKind.Candy:
                for (int i = 0; i < 4; i++)
                {
                    var p = new Vector3((float)random.NextDouble() * 2f - 1f, 0.06f, (float)random.NextDouble() * 2f - 1f);
                    Piece(go, PrimitiveShape.Capsule, Mat(world, "sprinkle" + i, world.sceneryColours[(i + index) % world.sceneryColours.Length]), p, new Vector3(0.12f, 0.2f, 0.12f), new Vector3(90f, i * 50f, 0f));
                }
                break;
            case SceneryKind.Market:
                Piece(go, PrimitiveShape.Cube, Mat(world, "crate", Color.Hex("#8A5A2E")), new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.6f, 0.9f));
                break;
        }
    }

    private static void Tree(GameObject go, WorldSettingSO w, Color leaves, float s)
    {
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "trunk", Color.Hex("#7A4A22")), new Vector3(0, 1.2f * s, 0), new Vector3(0.5f * s, 2.4f * s, 0.5f * s));
        var m = Mat(w, "leaves" + leaves.ToString(), leaves);
        Piece(go, PrimitiveShape.Sphere, m, new Vector3(0, 3.2f * s, 0), new Vector3(2.8f * s));
        Piece(go, PrimitiveShape.Sphere, m, new Vector3(0.7f * s, 2.6f * s, 0.3f * s), new Vector3(1.9f * s));
        Piece(go, PrimitiveShape.Sphere, m, new Vector3(-0.6f * s, 2.7f * s, -0.4f * s), new Vector3(1.8f * s));
    }

    private static void Bush(GameObject go, WorldSettingSO w, Color colour, Random random)
    {
        var m = Mat(w, "bush" + colour.ToString(), colour);
        Piece(go, PrimitiveShape.Hemisphere, m, Vector3.Zero, new Vector3(2.2f, 2.4f, 2.2f));
        Piece(go, PrimitiveShape.Hemisphere, m, new Vector3(1f, 0, 0.3f), new Vector3(1.5f, 1.8f, 1.5f));
        if (random.NextDouble() < 0.5) Piece(go, PrimitiveShape.Sphere, Mat(w, "berry", Color.Hex("#FF5C8A")), new Vector3(0.3f, 1.15f, -0.5f), new Vector3(0.35f));
    }

    private static void Plate(GameObject go, WorldSettingSO w, Color rim)
    {
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "plate", Color.Hex("#FFFFFF")), new Vector3(0, 0.08f, 0), new Vector3(3.2f, 0.16f, 3.2f));
        Piece(go, PrimitiveShape.Torus, Mat(w, "plateRim" + rim.ToString(), rim), new Vector3(0, 0.16f, 0), new Vector3(3.3f, 0.5f, 3.3f));
    }

    private static void Cup(GameObject go, WorldSettingSO w, Color colour)
    {
        var m = Mat(w, "cup" + colour.ToString(), colour);
        Piece(go, PrimitiveShape.Cylinder, m, new Vector3(0, 0.8f, 0), new Vector3(1.3f, 1.6f, 1.3f));
        Piece(go, PrimitiveShape.Torus, m, new Vector3(0.75f, 0.85f, 0), new Vector3(0.8f, 0.8f, 0.8f), new Vector3(90f, 0f, 0f));
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "coffee", Color.Hex("#5A3418")), new Vector3(0, 1.58f, 0), new Vector3(1.1f, 0.05f, 1.1f));
    }

    private static void Jar(GameObject go, WorldSettingSO w, Color lid)
    {
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "jar", Color.Hex("#F6E7C8")), new Vector3(0, 1.1f, 0), new Vector3(1.6f, 2.2f, 1.6f));
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "lid" + lid.ToString(), lid), new Vector3(0, 2.3f, 0), new Vector3(1.7f, 0.3f, 1.7f));
    }

    private static void Bread(GameObject go, WorldSettingSO w)
    {
        Piece(go, PrimitiveShape.Capsule, Mat(w, "bread", Color.Hex("#D9954A")), new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.3f, 1.1f), new Vector3(0f, 0f, 90f));
        Piece(go, PrimitiveShape.Cube, Mat(w, "board", Color.Hex("#C9955E")), new Vector3(0, 0.05f, 0), new Vector3(3.6f, 0.1f, 1.8f));
    }

    private static void Lollipop(GameObject go, WorldSettingSO w, Color colour, float s)
    {
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "stick", Color.Hex("#FFFFFF")), new Vector3(0, 1.5f * s, 0), new Vector3(0.18f, 3f * s, 0.18f));
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "pop" + colour.ToString(), colour), new Vector3(0, 3.3f * s, 0), new Vector3(2.2f * s, 0.35f, 2.2f * s), new Vector3(90f, 0f, 0f));
        Piece(go, PrimitiveShape.Torus, Mat(w, "swirl", Color.Hex("#FFFFFF")), new Vector3(0, 3.3f * s, 0), new Vector3(1.4f * s, 0.9f, 1.4f * s), new Vector3(90f, 0f, 0f));
    }

    private static void Gumdrops(GameObject go, WorldSettingSO w, Random random)
    {
        for (int i = 0; i < 3; i++)
        {
            var c = w.sceneryColours[random.Next(w.sceneryColours.Length)];
            Piece(go, PrimitiveShape.Hemisphere, Mat(w, "gum" + c.ToString(), c), new Vector3(i * 1.3f - 1.3f, 0f, (i % 2) * 0.8f), new Vector3(1.3f, 2.2f, 1.3f));
        }
    }

    private static void CandyCane(GameObject go, WorldSettingSO w, Color colour)
    {
        var red = Mat(w, "cane" + colour.ToString(), colour);
        var white = Mat(w, "caneWhite", Color.Hex("#FFFFFF"));
        for (int i = 0; i < 6; i++)
            Piece(go, PrimitiveShape.Cylinder, i % 2 == 0 ? red : white, new Vector3(0, 0.25f + i * 0.5f, 0), new Vector3(0.45f, 0.5f, 0.45f));
        Piece(go, PrimitiveShape.Torus, red, new Vector3(0.45f, 3f, 0), new Vector3(1.5f, 1.5f, 1.5f), new Vector3(90f, 0f, 0f));
    }

    private static void Stall(GameObject go, WorldSettingSO w, Color awning)
    {
        var wood = Mat(w, "stallWood", Color.Hex("#7A4E2A"));
        Piece(go, PrimitiveShape.Cube, wood, new Vector3(0, 0.6f, 0), new Vector3(4.2f, 1.2f, 1.6f));
        Piece(go, PrimitiveShape.Cube, Mat(w, "goods", Color.Hex("#F6C945")), new Vector3(0, 1.3f, 0.1f), new Vector3(3.6f, 0.2f, 1.2f));
        foreach (float x in new[] { -2f, 2f })
            Piece(go, PrimitiveShape.Cylinder, wood, new Vector3(x, 1.6f, -0.6f), new Vector3(0.15f, 3.2f, 0.15f));
        var a = Mat(w, "awning" + awning.ToString(), awning);
        var b = Mat(w, "awningWhite", Color.Hex("#F4EFE6"));
        for (int i = 0; i < 5; i++)
            Piece(go, PrimitiveShape.Cube, i % 2 == 0 ? a : b, new Vector3(-1.8f + i * 0.9f, 3.2f, 0.1f), new Vector3(0.9f, 0.12f, 2.2f), new Vector3(-14f, 0f, 0f));
        Piece(go, PrimitiveShape.Sphere, Mat(w, "lamp", Color.Hex("#FFE29A"), unlit: true), new Vector3(0, 2.7f, 0.6f), new Vector3(0.4f));
    }

    private static void Lantern(GameObject go, WorldSettingSO w, Color colour)
    {
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "post", Color.Hex("#2C2A33")), new Vector3(0, 2f, 0), new Vector3(0.18f, 4f, 0.18f));
        Piece(go, PrimitiveShape.Sphere, Mat(w, "lantern" + colour.ToString(), Lighter(colour), unlit: true), new Vector3(0, 4.2f, 0), new Vector3(0.9f, 1.1f, 0.9f));
        Piece(go, PrimitiveShape.Cylinder, Mat(w, "post", Color.Hex("#2C2A33")), new Vector3(0, 4.8f, 0), new Vector3(0.5f, 0.12f, 0.5f));
    }

    private static void Barrels(GameObject go, WorldSettingSO w)
    {
        var wood = Mat(w, "barrel", Color.Hex("#8A5A2E"));
        var hoop = Mat(w, "hoop", Color.Hex("#3A3A44"));
        foreach (var p in new[] { new Vector3(-0.7f, 0, 0), new Vector3(0.7f, 0, 0.3f) })
        {
            Piece(go, PrimitiveShape.Cylinder, wood, p + new Vector3(0, 0.75f, 0), new Vector3(1.2f, 1.5f, 1.2f));
            Piece(go, PrimitiveShape.Torus, hoop, p + new Vector3(0, 1.2f, 0), new Vector3(1.25f, 0.3f, 1.25f));
        }
    }

    private static void Piece(GameObject go, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = material;
        r.CastShadow = false;
        r.Placement = new MeshPlacement(position, Rotations.Euler(euler), scale);
    }

    private static Color Colour(WorldSettingSO world, Random random) => world.sceneryColours[random.Next(world.sceneryColours.Length)];

    /// <summary>The world's material of a name, made once, so that its pieces share it and draw in one batch.</summary>
    private static Material Mat(WorldSettingSO world, string name, Color colour, bool unlit = false)
    {
        var table = s_materials.GetValue(world, _ => new Dictionary<string, Material>(StringComparer.Ordinal));
        lock (table)
        {
            if (!table.TryGetValue(name, out var m)) table[name] = m = new Material($"{world.name} {name}", colour) { Unlit = unlit };
            return m;
        }
    }

    private static Color Lighter(Color c) => new(0.5f + c.R * 0.5f, 0.5f + c.G * 0.5f, 0.5f + c.B * 0.5f, c.A);
}

/*
 * Defines extra collectable models as short recipes of scaled and turned primitives, and lists
 * them with a name and an obstacle type. Each list entry refers to its recipe method, which fills
 * the ModelParts it is given only when it is called. The recipes share no state beyond the
 * palette's materials, so one can be changed without touching the others. Their numbers depend on
 * the primitives' own sizes: most are 1 high, but a capsule is 2 high before scaling, and a cone
 * points up.
 */
using HoleFeast.Game.Holes;
using static HoleFeast.Game.Content.Models.CollectableModels;
using static HoleFeast.Game.Content.Models.ModelPalette;
using S = HoleFeast.Engine.Rendering.PrimitiveShape;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The looks a reveal unlocks, two or more for every object level, built from primitives like the starting models
/// (about one unit across, standing on y = 0). Obstacle kinds list them after their starting models.
/// </summary>
public static class UnlockableLooks
{
    /// <summary>
    /// Obstacle kinds refer to a model by the text given here, so renaming an entry means changing
    /// the obstacle data too.
    /// </summary>
    public static readonly IReadOnlyList<CollectableModel> All = new CollectableModel[]
    {
        new("pear", ObstacleType.Fruit, Pear),
        new("strawberry", ObstacleType.Fruit, Strawberry),
        new("silverCoin", ObstacleType.Coin, SilverCoin),
        new("gemCoin", ObstacleType.Coin, GemCoin),
        new("juiceBox", ObstacleType.Drink, JuiceBox),
        new("milkshake", ObstacleType.Drink, Milkshake),
        new("broccoli", ObstacleType.Vegatable, Broccoli),
        new("corn", ObstacleType.Vegatable, Corn),
        new("lollipop", ObstacleType.Sweet, Lollipop),
        new("candy", ObstacleType.Sweet, Candy),
        new("pizza", ObstacleType.Food, Pizza),
        new("fries", ObstacleType.Food, FriesCup),
        new("banana", ObstacleType.Fruit, Banana),
        new("grapes", ObstacleType.Fruit, Grapes),
        new("pudding", ObstacleType.Sweet, Pudding),
        new("chocolateBar", ObstacleType.Sweet, ChocolateBar),
    };

    /// <summary>
    /// The two spheres span 0 to 0.72 and 0.44 to 1.04; the overlap joins them into one outline.
    /// </summary>
    private static void Pear(ModelParts r)
    {
        P(r, S.Sphere, PearGreen, 0, 0.36f, 0, 0.85f, 0.72f, 0.85f);
        P(r, S.Sphere, PearGreen, 0, 0.74f, 0, 0.52f, 0.6f, 0.52f);
        P(r, S.Cylinder, Stem, 0.02f, 1.08f, 0, 0.07f, 0.22f, 0.07f, 0, 0, -12);
        P(r, S.Sphere, Leaf, 0.15f, 1.1f, 0, 0.26f, 0.07f, 0.13f, 0, 0, 25);
    }

    private static void Strawberry(ModelParts r)
    {
        // Turned upside down, the cone stands on its point at y = 0. Its wide end lies at 0.72,
        // where a flattened sphere of the same 0.82 width rounds it off.
        P(r, S.Cone, StrawberryRed, 0, 0.36f, 0, 0.82f, 0.72f, 0.82f, 180, 0, 0);
        P(r, S.Sphere, StrawberryRed, 0, 0.72f, 0, 0.82f, 0.36f, 0.82f);
        for (int i = 0; i < 5; i++)
        {
            // Five angles from -0.9 to 0.9 radians fan the seeds across the -z side; i = 2 gives
            // 0, the middle. Odd seeds sit 0.12 lower, making a zigzag.
            float a = -0.9f + i * 0.45f;
            P(r, S.Sphere, Seed, 0.3f * MathF.Sin(a), 0.55f - 0.12f * (i % 2), -0.3f * MathF.Cos(a), 0.07f, 0.09f, 0.07f);
        }
        P(r, S.Cone, Leaf, 0, 0.9f, 0, 0.6f, 0.12f, 0.6f);
        P(r, S.Cylinder, Stem, 0, 0.98f, 0, 0.07f, 0.16f, 0.07f);
    }

    private static void SilverCoin(ModelParts r)
    {
        P(r, S.Cylinder, Silver, 0, 0.5f, 0, 1f, 0.16f, 1f, 120, 0, 0);
        // The smaller discs are shifted along the tilted coin's own axis: (0.025, -0.043) is 0.05
        // times (0.5, -0.866), the axis at 120 degrees. Change the tilt and these offsets must
        // change with it, or the discs slide off centre.
        P(r, S.Cylinder, SilverDark, 0, 0.525f, -0.043f, 0.62f, 0.08f, 0.62f, 120, 0, 0);
        P(r, S.Cylinder, Sapphire, 0, 0.54f, -0.07f, 0.28f, 0.06f, 0.28f, 120, 0, 0);
    }

    private static void GemCoin(ModelParts r)
    {
        P(r, S.Cone, Sapphire, 0, 0.62f, 0, 0.85f, 0.36f, 0.85f);
        // The inverted lower cone reaches from 0 to 0.54 and the upper one starts at 0.44, so they
        // overlap behind the silver band.
        P(r, S.Cone, SapphireDark, 0, 0.27f, 0, 0.85f, 0.54f, 0.85f, 180, 0, 0);
        P(r, S.Cylinder, Silver, 0, 0.45f, 0, 0.88f, 0.06f, 0.88f);
    }

    private static void JuiceBox(ModelParts r)
    {
        P(r, S.Cube, Juice, 0, 0.42f, 0, 0.62f, 0.84f, 0.44f);
        // The label is 0.02 wider and deeper than the box, so it stands 0.01 proud on each side
        // and its faces do not coincide with the box's and flicker.
        P(r, S.Cube, Label, 0, 0.42f, 0, 0.64f, 0.3f, 0.46f);
        P(r, S.Sphere, OrangePeel, 0, 0.42f, -0.235f, 0.22f, 0.22f, 0.04f);
        P(r, S.Cylinder, Cream, 0.14f, 0.98f, 0.06f, 0.06f, 0.36f, 0.06f, 0, 0, -18);
    }

    private static void Milkshake(ModelParts r)
    {
        P(r, S.Cone, MilkPink, 0, 0.36f, 0, 0.62f, 0.72f, 0.62f, 180, 0, 0);
        // This foot hides the inverted cone's point and gives the glass a flat base.
        P(r, S.Cylinder, Label, 0, 0.05f, 0, 0.32f, 0.1f, 0.32f);
        P(r, S.Sphere, Cream, 0, 0.76f, 0, 0.64f, 0.34f, 0.64f);
        P(r, S.Sphere, Cherry, 0, 0.97f, 0, 0.18f, 0.18f, 0.18f);
        P(r, S.Cylinder, Wrapper, 0.16f, 1.02f, 0, 0.07f, 0.45f, 0.07f, 0, 0, -20);
    }

    private static void Broccoli(ModelParts r)
    {
        P(r, S.Cylinder, StemLight, 0, 0.25f, 0, 0.32f, 0.5f, 0.32f);
        P(r, S.Sphere, BroccoliGreen, 0, 0.78f, 0, 0.52f, 0.48f, 0.52f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // Neighbouring florets are about 0.31 apart and 0.42 wide, so they merge into a closed
            // crown.
            P(r, S.Sphere, BroccoliGreen, 0.26f * MathF.Cos(a), 0.64f, 0.26f * MathF.Sin(a), 0.42f, 0.38f, 0.42f);
        }
    }

    private static void Corn(ModelParts r)
    {
        // lying on the ground, husk at the back
        P(r, S.Capsule, CornYellow, 0, 0.24f, -0.05f, 0.46f, 0.4f, 0.46f, 90, 0, 0);
        for (int i = -1; i <= 1; i++)
            P(r, S.Sphere, Seed, i * 0.12f, 0.46f, -0.05f, 0.06f, 0.04f, 0.6f);
        P(r, S.Cone, Leaf, 0.12f, 0.22f, 0.42f, 0.26f, 0.5f, 0.2f, 80, 0, 20);
        P(r, S.Cone, Leaf, -0.12f, 0.22f, 0.42f, 0.26f, 0.5f, 0.2f, 80, 0, -20);
    }

    private static void Lollipop(ModelParts r)
    {
        P(r, S.Cylinder, Cream, 0, 0.3f, 0, 0.07f, 0.6f, 0.07f);
        // The rings below repeat this 80 degree tilt and sit slightly toward -z, so they lie flat
        // on the disc's face.
        P(r, S.Cylinder, PinkIcing, 0, 0.82f, 0, 0.72f, 0.14f, 0.72f, 80, 0, 0);
        P(r, S.Torus, Cream, 0, 0.82f, -0.075f, 0.5f, 0.3f, 0.5f, 80, 0, 0);
        P(r, S.Torus, Cream, 0, 0.82f, -0.075f, 0.24f, 0.3f, 0.24f, 80, 0, 0);
    }

    private static void Candy(ModelParts r)
    {
        // A capsule is 2 high unscaled, so 0.26 makes this one 0.52 long, lying along x.
        P(r, S.Capsule, CandyPurple, 0, 0.26f, 0, 0.5f, 0.26f, 0.5f, 0, 0, 90);
        P(r, S.Cube, Cream, 0, 0.26f, 0, 0.08f, 0.52f, 0.52f);
        P(r, S.Cone, CandyPurple, 0.42f, 0.26f, 0, 0.4f, 0.28f, 0.4f, 0, 0, 90);
        P(r, S.Cone, CandyPurple, -0.42f, 0.26f, 0, 0.4f, 0.28f, 0.4f, 0, 0, -90);
    }

    private static void Pizza(ModelParts r)
    {
        P(r, S.Cylinder, Dough, 0, 0.06f, 0, 1f, 0.12f, 1f);
        P(r, S.Cylinder, Cheese, 0, 0.13f, 0, 0.86f, 0.04f, 0.86f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            // Alternating distances break up the circle. Slices 0.18 wide still keep clear of each
            // other (centres about 0.24 apart) and stay inside the cheese.
            float d = i % 2 == 0 ? 0.26f : 0.2f;
            P(r, S.Cylinder, Pepperoni, d * MathF.Cos(a), 0.16f, d * MathF.Sin(a), 0.18f, 0.03f, 0.18f);
        }
        P(r, S.Sphere, Leaf, 0.05f, 0.17f, 0.02f, 0.12f, 0.03f, 0.08f);
    }

    private static void FriesCup(ModelParts r)
    {
        for (int i = 0; i < 7; i++)
        {
            // The first four fries form the -z row and the other three the row behind; i = 5 gives
            // x = -0.07, z = 0.08. Their lower ends stay below the box's rim at 0.56.
            float x = -0.2f + (i % 4) * 0.13f, z = i < 4 ? -0.05f : 0.08f;
            P(r, S.Cube, Fries, x, 0.62f + (i % 3) * 0.06f, z, 0.09f, 0.62f, 0.09f, 0, 0, (i - 3) * 5);
        }
        P(r, S.Cube, FriesBox, 0, 0.28f, 0, 0.66f, 0.56f, 0.42f);
        P(r, S.Sphere, Cheese, 0, 0.32f, -0.215f, 0.24f, 0.24f, 0.03f);
    }

    private static void Banana(ModelParts r)
    {
        // a curved banana lying on its side: three joined pieces in an arc
        P(r, S.Capsule, BananaYellow, -0.28f, 0.26f, 0, 0.26f, 0.22f, 0.26f, 0, 0, 55);
        // The outer pieces are turned 55 and 125 degrees, 35 either side of this one's 90, which
        // bends the arc evenly.
        P(r, S.Capsule, BananaYellow, 0, 0.18f, 0, 0.3f, 0.2f, 0.3f, 0, 0, 90);
        P(r, S.Capsule, BananaYellow, 0.28f, 0.26f, 0, 0.26f, 0.22f, 0.26f, 0, 0, 125);
        P(r, S.Cylinder, Stem, -0.46f, 0.44f, 0, 0.08f, 0.14f, 0.08f, 0, 0, 40);
        P(r, S.Sphere, Stem, 0.47f, 0.43f, 0, 0.07f, 0.07f, 0.07f);
    }

    private static void Grapes(ModelParts r)
    {
        // The two arrays are read in step, one entry per row from the bottom up, so they must keep
        // the same length.
        float[] rowY = { 0.16f, 0.38f, 0.6f, 0.8f };
        int[] rowCount = { 1, 3, 4, 3 };
        for (int row = 0; row < rowY.Length; row++)
            for (int i = 0; i < rowCount[row]; i++)
            {
                // Centres the row on x = 0: three grapes give a spread of 1 and land at -0.24, 0
                // and 0.24.
                float spread = (rowCount[row] - 1) * 0.5f;
                P(r, S.Sphere, GrapePurple, (i - spread) * 0.24f, rowY[row], (row % 2) * 0.06f - 0.03f, 0.3f, 0.3f, 0.3f);
            }
        P(r, S.Cylinder, Stem, 0, 1f, 0, 0.06f, 0.22f, 0.06f);
        P(r, S.Sphere, Leaf, 0.14f, 1.02f, 0, 0.3f, 0.06f, 0.18f, 0, 0, 15);
    }

    private static void Pudding(ModelParts r)
    {
        P(r, S.Cylinder, Caramel, 0, 0.3f, 0, 0.9f, 0.6f, 0.9f);
        P(r, S.Cylinder, Chocolate, 0, 0.62f, 0, 0.8f, 0.08f, 0.8f);
        P(r, S.Cylinder, Cream, 0, 0.03f, 0, 1f, 0.06f, 1f);
        // Each topping starts below the top of the layer under it, so no gap shows between them.
        P(r, S.Sphere, Cream, 0, 0.72f, 0, 0.4f, 0.22f, 0.4f);
        P(r, S.Sphere, Cherry, 0, 0.86f, 0, 0.18f, 0.18f, 0.18f);
    }

    private static void ChocolateBar(ModelParts r)
    {
        P(r, S.Cube, Chocolate, 0, 0.1f, 0, 1f, 0.2f, 0.6f);
        for (int x = 0; x < 2; x++)
            for (int z = 0; z < 2; z++)
                P(r, S.Cube, Patty, -0.4f + x * 0.22f, 0.22f, -0.13f + z * 0.26f, 0.18f, 0.05f, 0.22f);
        P(r, S.Cube, Foil, 0.26f, 0.12f, 0, 0.5f, 0.26f, 0.64f);
        // Slightly taller and deeper than the foil, so this strip covers its edge as a visible
        // rim.
        P(r, S.Cube, Gold, 0.02f, 0.12f, 0, 0.04f, 0.27f, 0.65f);
    }
}

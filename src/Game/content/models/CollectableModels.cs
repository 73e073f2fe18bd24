/*
 * Holds the table from model name to CollectableModel and the recipes that describe the starting
 * models piece by piece. A recipe runs when a model's parts are first asked for, and
 * CollectableModel then keeps the result, so recipes must give the same pieces whenever they run.
 * They go through P, which adds one primitive to the ModelParts being filled. The same pieces feed
 * both the renderers in a level and the pictures ModelIconPainter paints, so a change to a recipe
 * shows in both.
 */
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Holes;
using static HoleFeast.Game.Content.Models.ModelPalette;
using S = HoleFeast.Engine.Rendering.PrimitiveShape;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The collectable models each kind starts with, built from primitives (capsules are 2 tall, hemispheres start at their flat side): each about one unit across, standing on y = 0, so a kind's size
/// is its footprint in world units. Models are named in content/data/obstacles.json.
/// </summary>
public static class CollectableModels
{

    /// <summary>
    /// Names are matched by exact case. ToDictionary throws on a repeated key, so a name used both
    /// here and in UnlockableLooks.All stops this class from initialising.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CollectableModel> All = new CollectableModel[]
    {
        new("apple", ObstacleType.Fruit, Apple),
        new("orange", ObstacleType.Fruit, Orange),
        new("watermelon", ObstacleType.Fruit, Watermelon),
        new("pineapple", ObstacleType.Fruit, Pineapple),
        new("goldCoin", ObstacleType.Coin, GoldCoin),
        new("coinStack", ObstacleType.Coin, CoinStack),
        new("sodaCan", ObstacleType.Drink, SodaCan),
        new("bottle", ObstacleType.Drink, Bottle),
        new("carrot", ObstacleType.Vegatable, Carrot),
        new("tomato", ObstacleType.Vegatable, Tomato),
        new("eggplant", ObstacleType.Vegatable, Eggplant),
        new("donut", ObstacleType.Sweet, Donut),
        new("cupcake", ObstacleType.Sweet, Cupcake),
        new("cake", ObstacleType.Sweet, Cake),
        new("iceCream", ObstacleType.Sweet, IceCream),
        new("burger", ObstacleType.Food, Burger),
        new("hotDog", ObstacleType.Food, HotDog),
    }.Concat(UnlockableLooks.All).ToDictionary(m => m.Name, StringComparer.Ordinal);

    /// <summary>
    /// Adds one piece: its centre, then its full size along its own axes, then its turn in degrees.
    /// Size applies before the turn, so a cone with sy 0.85 turned by 90 about X is 0.85 long in
    /// depth, not in height. A capsule is 2 tall, so its sy is half the final length.
    /// </summary>
    internal static void P(ModelParts root, S shape, Material m, float x, float y, float z, float sx, float sy, float sz, float rx = 0, float ry = 0, float rz = 0) =>
        root.Add(shape, m, new Vector3(x, y, z), new Vector3(sx, sy, sz), new Vector3(rx, ry, rz));

    private static void Apple(ModelParts r)
    {
        P(r, S.Sphere, AppleRed, 0, 0.45f, 0, 0.95f, 0.9f, 0.95f);
        // The stem spans 0.825 to 1.075 in height, so its foot is sunk in the apple, whose top is
        // at 0.9.
        P(r, S.Cylinder, Stem, 0, 0.95f, 0, 0.07f, 0.25f, 0.07f);
        P(r, S.Sphere, Leaf, 0.14f, 0.98f, 0, 0.28f, 0.08f, 0.14f, 0, 0, 20);
    }

    private static void Orange(ModelParts r)
    {
        P(r, S.Sphere, OrangePeel, 0, 0.47f, 0, 0.95f, 0.95f, 0.95f);
        P(r, S.Sphere, Leaf, 0, 0.94f, 0.08f, 0.22f, 0.07f, 0.3f);
    }

    private static void Watermelon(ModelParts r)
    {
        P(r, S.Sphere, MelonRind, 0, 0.4f, 0, 1f, 0.8f, 0.8f);
        // Three thin slices at x = -0.3, 0 and 0.3. They are 0.82 across against the rind's 0.8,
        // so even the middle one stands 0.01 proud instead of vanishing inside the fruit.
        for (int i = -1; i <= 1; i++) P(r, S.Sphere, MelonStripe, i * 0.3f, 0.4f, 0, 0.08f, 0.82f, 0.82f);
    }

    private static void Pineapple(ModelParts r)
    {
        // Height scale 0.4 on a capsule gives 0.8, so with its centre at 0.4 the fruit stands on
        // the ground.
        P(r, S.Capsule, PineappleSkin, 0, 0.4f, 0, 0.65f, 0.4f, 0.65f);
        P(r, S.Cone, Leaf, 0, 0.95f, 0, 0.35f, 0.4f, 0.35f);
        P(r, S.Cone, Leaf, 0.1f, 0.9f, 0, 0.2f, 0.35f, 0.2f, 0, 0, -25);
        P(r, S.Cone, Leaf, -0.1f, 0.9f, 0, 0.2f, 0.35f, 0.2f, 0, 0, 25);
    }

    private static void GoldCoin(ModelParts r)
    {
        // standing on its edge, leaning back a little so its face catches the light and faces the camera
        P(r, S.Cylinder, Gold, 0, 0.5f, 0, 1f, 0.16f, 1f, 120, 0, 0);
        // The offset (0.025, -0.043) is 0.05 long and runs along the coin's tilted axis. The inner
        // disc is half as thick, so its face reaches 0.05 + 0.04 = 0.09 from the coin's centre,
        // just past the coin's own 0.08, and shows on the front. Changing the 120 degrees means
        // turning this offset too.
        P(r, S.Cylinder, GoldDark, 0, 0.525f, -0.043f, 0.62f, 0.08f, 0.62f, 120, 0, 0);
    }

    private static void CoinStack(ModelParts r)
    {
        // Coins are 0.15 thick but 0.16 apart, which leaves a 0.01 gap between neighbours. Odd
        // ones are darker and shifted 0.04 sideways, so the stack reads as separate coins.
        for (int i = 0; i < 4; i++) P(r, S.Cylinder, i % 2 == 0 ? Gold : GoldDark, (i % 2) * 0.04f, 0.08f + i * 0.16f, 0, 0.9f, 0.15f, 0.9f);
    }

    private static void SodaCan(ModelParts r)
    {
        P(r, S.Cylinder, CanRed, 0, 0.45f, 0, 0.6f, 0.9f, 0.6f);
        P(r, S.Cylinder, Silver, 0, 0.93f, 0, 0.56f, 0.06f, 0.56f);
        // Slightly wider than the can (0.62 against 0.6), so the label wraps round the outside
        // rather than sharing its surface.
        P(r, S.Cylinder, Label, 0, 0.45f, 0, 0.62f, 0.25f, 0.62f);
    }

    private static void Bottle(ModelParts r)
    {
        P(r, S.Cylinder, BottleGreen, 0, 0.3f, 0, 0.5f, 0.6f, 0.5f);
        // The shoulder spans 0.59 to 0.77, overlapping the body below (top 0.6) and the neck above
        // (bottom 0.75), so no gap shows between them.
        P(r, S.Cone, BottleGreen, 0, 0.68f, 0, 0.5f, 0.18f, 0.5f);
        P(r, S.Cylinder, BottleGreen, 0, 0.85f, 0, 0.18f, 0.2f, 0.18f);
        P(r, S.Cylinder, AppleRed, 0, 0.98f, 0, 0.22f, 0.07f, 0.22f);
        P(r, S.Cylinder, Label, 0, 0.3f, 0, 0.52f, 0.22f, 0.52f);
    }

    private static void Carrot(ModelParts r)
    {
        // lying on the ground, tip forward
        P(r, S.Cone, CarrotOrange, 0, 0.2f, -0.05f, 0.38f, 0.85f, 0.38f, -90, 0, 0);
        // The leaves start near z = 0.36, just inside the carrot's blunt end at 0.375.
        P(r, S.Cone, Leaf, 0, 0.2f, 0.5f, 0.2f, 0.3f, 0.2f, 70, 0, 0);
        P(r, S.Cone, Leaf, 0.08f, 0.25f, 0.48f, 0.15f, 0.3f, 0.15f, 70, 30, 0);
    }

    private static void Tomato(ModelParts r)
    {
        P(r, S.Sphere, TomatoRed, 0, 0.38f, 0, 0.95f, 0.75f, 0.95f);
        P(r, S.Cylinder, Leaf, 0, 0.77f, 0, 0.35f, 0.04f, 0.35f);
        P(r, S.Cylinder, Stem, 0, 0.83f, 0, 0.06f, 0.12f, 0.06f);
    }

    private static void Eggplant(ModelParts r)
    {
        // Turned to lie along z: 2 x 0.45 gives a length of 0.9, from -0.45 to 0.45.
        P(r, S.Capsule, EggplantPurple, 0, 0.3f, 0, 0.55f, 0.45f, 0.55f, 90, 0, 0);
        P(r, S.Cone, Leaf, 0, 0.33f, 0.5f, 0.3f, 0.2f, 0.3f, -90, 0, 0);
    }

    private static void Donut(ModelParts r)
    {
        P(r, S.Torus, Dough, 0, 0.15f, 0, 1f, 0.6f, 1f);
        P(r, S.Torus, PinkIcing, 0, 0.24f, 0, 0.96f, 0.45f, 0.96f);
        P(r, S.Cube, Sprinkle, 0.25f, 0.34f, 0.1f, 0.12f, 0.03f, 0.04f, 0, 30, 0);
        P(r, S.Cube, Sprinkle, -0.2f, 0.34f, -0.2f, 0.12f, 0.03f, 0.04f, 0, -40, 0);
        P(r, S.Cube, Wrapper, -0.1f, 0.34f, 0.28f, 0.12f, 0.03f, 0.04f, 0, 80, 0);
    }

    private static void Cupcake(ModelParts r)
    {
        // From here up the pieces overlap: case to 0.44, icing from 0.275 and from 0.55, cherry
        // from 0.8 to exactly 1.
        P(r, S.Cylinder, Wrapper, 0, 0.22f, 0, 0.7f, 0.44f, 0.7f);
        P(r, S.Sphere, PinkIcing, 0, 0.5f, 0, 0.85f, 0.45f, 0.85f);
        P(r, S.Sphere, PinkIcing, 0, 0.7f, 0, 0.5f, 0.3f, 0.5f);
        P(r, S.Sphere, Cherry, 0, 0.9f, 0, 0.2f, 0.2f, 0.2f);
    }

    private static void Cake(ModelParts r)
    {
        P(r, S.Cylinder, CakeSponge, 0, 0.2f, 0, 1f, 0.4f, 1f);
        P(r, S.Cylinder, Chocolate, 0, 0.43f, 0, 1.02f, 0.06f, 1.02f);
        P(r, S.Cylinder, CakeSponge, 0, 0.6f, 0, 0.65f, 0.3f, 0.65f);
        P(r, S.Cylinder, Cream, 0, 0.77f, 0, 0.67f, 0.05f, 0.67f);
        for (int i = 0; i < 3; i++)
        {
            // Candles stand 120 degrees apart on a circle of radius 0.18: (0.18, 0), (-0.09,
            // 0.156) and (-0.09, -0.156). The upper tier's radius is 0.325, so they stay well
            // inside its edge.
            float a = i * MathF.Tau / 3f;
            float x = 0.18f * MathF.Cos(a), z = 0.18f * MathF.Sin(a);
            P(r, S.Cylinder, Candle, x, 0.9f, z, 0.06f, 0.22f, 0.06f);
            P(r, S.Sphere, Flame, x, 1.04f, z, 0.07f, 0.1f, 0.07f);
        }
    }

    private static void IceCream(ModelParts r)
    {
        // Half a turn puts the tip at y = 0 and the wide end at 0.6, where the first scoop,
        // starting at 0.425, sinks into it.
        P(r, S.Cone, Waffle, 0, 0.3f, 0, 0.45f, 0.6f, 0.45f, 180, 0, 0);
        P(r, S.Sphere, StrawberryScoop, 0, 0.65f, 0, 0.5f, 0.45f, 0.5f);
        P(r, S.Sphere, MintScoop, 0, 0.93f, 0, 0.42f, 0.38f, 0.42f);
        P(r, S.Sphere, Cherry, 0, 1.15f, 0, 0.14f, 0.14f, 0.14f);
    }

    private static void Burger(ModelParts r)
    {
        P(r, S.Cylinder, Bun, 0, 0.08f, 0, 0.95f, 0.16f, 0.95f);
        P(r, S.Cylinder, Patty, 0, 0.24f, 0, 1f, 0.16f, 1f);
        // Turned 45 degrees, the square slice has corners 0.6 from the middle, which poke out past
        // the patty's radius of 0.5.
        P(r, S.Cube, Cheese, 0, 0.34f, 0, 0.85f, 0.04f, 0.85f, 0, 45, 0);
        P(r, S.Cylinder, Lettuce, 0, 0.39f, 0, 1.02f, 0.05f, 1.02f);
        // A whole sphere serves as the top bun: its lower half, down to 0.175, is hidden in the
        // lettuce, cheese and patty.
        P(r, S.Sphere, Bun, 0, 0.45f, 0, 0.97f, 0.55f, 0.97f);
        P(r, S.Sphere, Cream, 0.15f, 0.7f, 0.1f, 0.08f, 0.04f, 0.05f);
        P(r, S.Sphere, Cream, -0.12f, 0.71f, -0.08f, 0.08f, 0.04f, 0.05f);
    }

    private static void HotDog(ModelParts r)
    {
        P(r, S.Capsule, Bun, 0, 0.2f, 0, 0.42f, 0.46f, 0.42f, 0, 0, 90);
        // The sausage is 1.04 long and the bun 0.92, so 0.06 sticks out at each end.
        P(r, S.Capsule, Sausage, 0, 0.34f, 0, 0.26f, 0.52f, 0.26f, 0, 0, 90);
        P(r, S.Cube, Mustard, 0, 0.45f, 0, 0.7f, 0.04f, 0.06f);
    }
}

using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content.Scenes;
using S = HoleFeast.Engine.Rendering.PrimitiveShape;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The two characters that ride on the player's hole, built from primitives round a round body (a sphere of
/// diameter 1, facing -z, toward the camera), which carries the look's texture. The figure is one model, whose
/// level of detail, fade when it stands between the eye and an opening, and shadow resting on the ground are its
/// object's: it stands on the object's origin, one unit of the object is <see cref="Size"/> body diameters (the
/// figure's height), the body is drawn on the object itself and the pieces hang in groups at the object's own pose.
/// Pieces are given in body diameters from the body's centre. Each look adds its own group of pieces
/// to the figure: the first is the bare child or dog, the next ones a cap, a backpack, a cape and shades for the
/// child, a collar, a bandana, a crown and a cape for the dog.
/// </summary>
public static class PlayerFigures
{
    private static Material M(string name, string hex) => new(name, Color.Hex(hex));

    private static readonly Material Skin = M("FigureSkin", "#FFD3B0");
    private static readonly Material Hair = M("FigureHair", "#6B3A1E");
    private static readonly Material Ink = M("FigureInk", "#1E1E24");
    private static readonly Material Mouth = M("FigureMouth", "#D2384A");
    private static readonly Material Jeans = M("FigureJeans", "#3A5BA0");
    private static readonly Material Sneaker = M("FigureSneaker", "#FAFAFA");
    private static readonly Material CapRed = M("FigureCap", "#E8302E");
    private static readonly Material Pack = M("FigurePack", "#FF9A1F");
    private static readonly Material Badge = M("FigureBadge", "#FFD23F");
    private static readonly Material Cape = M("FigureCape", "#D0206A");
    private static readonly Material Fur = M("FigureFur", "#D9A066");
    private static readonly Material FurDark = M("FigureFurDark", "#7A4A22");
    private static readonly Material Muzzle = M("FigureMuzzle", "#F5DEB3");
    private static readonly Material Tongue = M("FigureTongue", "#FF7FA0");
    private static readonly Material Collar = M("FigureCollar", "#E8302E");
    private static readonly Material Bandana = M("FigureBandana", "#2F7DE1");
    private static readonly Material Gold = M("FigureGold", "#FFC928");

    /// <summary>The body every look dresses: white, so the look's texture shows as painted.</summary>
    public static readonly Material Body = new("FigureBody", Color.White, SkinTextures.Child[0]);

    /// <summary>From the soles up to the body's centre, in body diameters.</summary>
    public const float BodyHeight = 0.85f;

    /// <summary>The figure's height in body diameters, about: one unit of the figure's object.</summary>
    public const float Size = 2f;

    /// <summary>Where the body is drawn on the figure's object: <see cref="BodyHeight"/> above the soles.</summary>
    public static readonly MeshPlacement BodyPlacement = new(new Vector3(0, BodyHeight / Size, 0), Quaternion.Identity, new Vector3(1f / Size));

    /// <summary>The child's groups of pieces, one per look, children of <paramref name="body"/> (the figure's object).</summary>
    public static GameObject[] Child(Transform body) =>
    [
        Group(body, "ChildLook0", g =>
        {
            P(g, S.Sphere, Skin, 0, 0.78f, 0, 0.72f, 0.72f, 0.72f);
            P(g, S.Hemisphere, Hair, 0, 0.86f, 0.03f, 0.77f, 0.62f, 0.77f);
            foreach (var x in new[] { -0.13f, 0.13f })
            {
                P(g, S.Sphere, Ink, x, 0.8f, -0.33f, 0.1f, 0.12f, 0.06f);
                P(g, S.Capsule, Skin, x * 3.9f, -0.02f, 0, 0.17f, 0.22f, 0.17f, 0, 0, x > 0 ? 28 : -28);
                P(g, S.Capsule, Jeans, x * 1.25f, -0.55f, 0, 0.22f, 0.2f, 0.22f);
                P(g, S.Sphere, Sneaker, x * 1.25f, -0.78f, -0.05f, 0.24f, 0.14f, 0.32f);
            }
            P(g, S.Sphere, Mouth, 0, 0.64f, -0.33f, 0.15f, 0.05f, 0.05f);
        }),
        Group(body, "ChildLook1", g =>
        {
            P(g, S.Hemisphere, CapRed, 0, 0.96f, 0.02f, 0.8f, 0.52f, 0.8f);
            P(g, S.Cylinder, CapRed, 0, 1.0f, -0.33f, 0.55f, 0.04f, 0.42f);
        }),
        Group(body, "ChildLook2", g =>
        {
            P(g, S.Cube, Pack, 0, 0.06f, 0.45f, 0.6f, 0.62f, 0.3f);
            P(g, S.Cube, Pack, 0, -0.05f, 0.62f, 0.42f, 0.26f, 0.08f);
            P(g, S.Cylinder, Badge, 0.2f, 0.14f, -0.47f, 0.17f, 0.03f, 0.17f, 90, 0, 0);
        }),
        Group(body, "ChildLook3", g =>
        {
            P(g, S.Cube, Cape, 0, 0.02f, 0.68f, 0.9f, 1.05f, 0.05f, 8, 0, 0);
            P(g, S.Cube, Cape, 0, 0.5f, 0.3f, 0.62f, 0.08f, 0.5f);
            foreach (var x in new[] { -0.14f, 0.14f }) P(g, S.Cylinder, Ink, x, 0.81f, -0.36f, 0.2f, 0.03f, 0.14f, 90, 0, 0);
            P(g, S.Cube, Ink, 0, 0.83f, -0.37f, 0.1f, 0.025f, 0.02f);
            P(g, S.Cylinder, Gold, -0.2f, 0.12f, -0.47f, 0.2f, 0.04f, 0.2f, 90, 0, 0);
        }),
    ];

    /// <summary>The dog's groups of pieces, one per look, children of <paramref name="body"/> (the figure's object).</summary>
    public static GameObject[] Dog(Transform body) =>
    [
        Group(body, "DogLook0", g =>
        {
            P(g, S.Sphere, Fur, 0, 0.55f, -0.42f, 0.7f, 0.66f, 0.7f);
            P(g, S.Sphere, Muzzle, 0, 0.44f, -0.77f, 0.38f, 0.28f, 0.32f);
            P(g, S.Sphere, Ink, 0, 0.52f, -0.93f, 0.13f, 0.1f, 0.1f);
            P(g, S.Sphere, Tongue, 0, 0.33f, -0.86f, 0.11f, 0.05f, 0.11f);
            foreach (var x in new[] { -0.14f, 0.14f })
            {
                P(g, S.Sphere, Ink, x, 0.67f, -0.72f, 0.09f, 0.1f, 0.06f);
                P(g, S.Sphere, FurDark, x * 2.4f, 0.55f, -0.36f, 0.16f, 0.42f, 0.26f, 0, 0, x > 0 ? 18 : -18);
                foreach (var z in new[] { -0.2f, 0.2f })
                {
                    P(g, S.Cylinder, Fur, x * 1.45f, -0.5f, z, 0.18f, 0.35f, 0.18f);
                    P(g, S.Sphere, Muzzle, x * 1.45f, -0.68f, z - 0.03f, 0.21f, 0.1f, 0.25f);
                }
            }
            P(g, S.Capsule, Fur, 0, 0.32f, 0.52f, 0.11f, 0.19f, 0.11f, -40, 0, 0);
        }),
        Group(body, "DogLook1", g =>
        {
            P(g, S.Torus, Collar, 0, 0.25f, -0.3f, 0.78f, 0.5f, 0.78f, -28, 0, 0);
            P(g, S.Sphere, Gold, 0, 0.08f, -0.6f, 0.12f, 0.12f, 0.06f);
        }),
        Group(body, "DogLook2", g =>
        {
            P(g, S.Cone, Bandana, 0, 0.12f, -0.46f, 0.5f, 0.36f, 0.14f, 180, 0, 0);
            P(g, S.Sphere, Bandana, 0, 0.2f, -0.48f, 0.1f, 0.1f, 0.08f);
        }),
        Group(body, "DogLook3", g =>
        {
            P(g, S.Cylinder, Gold, 0, 0.88f, -0.42f, 0.42f, 0.14f, 0.42f);
            foreach (var a in new[] { -1f, 0f, 1f }) P(g, S.Cone, Gold, a * 0.13f, 1.01f, -0.42f - (1 - Math.Abs(a)) * 0.12f, 0.12f, 0.16f, 0.12f);
            P(g, S.Sphere, Collar, 0, 1.02f, -0.62f, 0.07f, 0.07f, 0.07f);
            P(g, S.Cube, Cape, 0, 0.2f, 0.38f, 0.8f, 0.06f, 0.7f, -12, 0, 0);
        }),
    ];

    private static GameObject Group(Transform body, string name, Action<GameObject> build)
    {
        var g = body.GameObject.Scene.CreateObject(name, body);
        build(g);
        return g;
    }

    private static void P(GameObject root, S shape, Material m, float x, float y, float z, float sx, float sy, float sz, float rx = 0, float ry = 0, float rz = 0)
    {
        var go = StagePieces.Piece(root.Scene, m.Name, shape, m, new Vector3(x, y + BodyHeight, z) / Size, new Vector3(sx, sy, sz) / Size, root.Transform);
        if (rx != 0 || ry != 0 || rz != 0) go.Transform.LocalEulerAngles = new Vector3(rx, ry, rz);
        // Small pieces would each cast a blob of their own; the body's shadow stands for the figure.
        go.GetComponent<MeshRenderer>()!.CastShadow = false;
    }
}

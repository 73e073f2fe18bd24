using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Builds the character riding on the player's hole: a carrier that follows the hole at its width, the figure's body
/// with the child's and the dog's pieces, a placement per look (each bigger than the last, standing just beyond the
/// hole's far rim, facing the camera), the burst of a change and the <see cref="PlayerSkinController"/>. It starts
/// as the bare child, the look a bonus level keeps.
/// </summary>
public static class PlayerSkinBuilder
{
    /// <summary>The figure's body per look, in hole diameters.</summary>
    public static readonly float[] LookScales = [0.4f, 0.45f, 0.5f, 0.56f];

    public static PlayerSkinController Create(Scene scene, Transform hole)
    {
        var rig = scene.CreateObject("PlayerSkin");
        rig.Transform.Position = hole.Position;
        rig.AddComponent(new HoleRider { hole = hole });

        var body = StagePieces.Piece(scene, "Body", PrimitiveShape.Sphere, PlayerFigures.Body, Vector3.Zero, Vector3.One, rig.Transform);
        body.GetComponent<MeshRenderer>()!.Placement = PlayerFigures.BodyPlacement;
        var childLooks = PlayerFigures.Child(body.Transform);
        var dogLooks = PlayerFigures.Dog(body.Transform);
        SkinData[] Looks(string name, Texture2D[] textures, GameObject[] parts) =>
            textures.Select((t, i) => new SkinData { texture = t, skinTransform = Anchor(scene, rig.Transform, $"{name}{i}", LookScales[i]), details = [parts[i]] }).ToArray();
        var childSkins = Looks("ChildPlace", SkinTextures.Child, childLooks);
        var dogSkins = Looks("DogPlace", SkinTextures.Dog, dogLooks);

        // The bare child until a level asks for a look.
        var first = childSkins[0].skinTransform!;
        body.Transform.LocalPosition = first.LocalPosition;
        body.Transform.LocalScale = first.LocalScale;
        for (int i = 1; i < childLooks.Length; i++) childLooks[i].SetActive(false);
        foreach (var d in dogLooks) d.SetActive(false);

        return rig.AddComponent(new PlayerSkinController
        {
            skinRenderer = body.GetComponent<MeshRenderer>(),
            changeSkinParticle = Burst(scene, rig.Transform),
            childSkins = childSkins,
            dogSkins = dogSkins,
        });
    }

    private static Transform Anchor(Scene scene, Transform rig, string name, float scale)
    {
        var a = scene.CreateObject(name, rig).Transform;
        // The soles on the ground just beyond the rim.
        a.LocalPosition = new Vector3(0, 0, 0.5f + 0.55f * scale);
        a.LocalScale = new Vector3(scale * PlayerFigures.Size);
        return a;
    }

    /// <summary>Confetti round the figure when it changes its look.</summary>
    private static ParticleSystem Burst(Scene scene, Transform rig)
    {
        var go = scene.CreateObject("SkinChangeBurst", rig);
        go.Transform.LocalPosition = new Vector3(0, 0.3f, 0.75f);
        var p = go.AddComponent(new ParticleSystem
        {
            Duration = 0.4f,
            StartLifetime = 0.9f,
            StartSpeedMin = 2.5f,
            StartSpeedMax = 5.5f,
            StartSizeMin = 0.12f,
            StartSizeMax = 0.26f,
            StartColorA = Color.Hex("#FF6AD5"),
            StartColorB = Color.Hex("#5EE7FF"),
            ColorOverLifeStart = Color.White,
            ColorOverLifeEnd = Color.White.WithAlpha(0f),
            GravityModifier = 0.9f,
            ConeAngle = 55f,
            ShapeRadius = 0.35f,
        });
        p.Bursts.Add(new ParticleBurst(0f, 46));
        return p;
    }
}

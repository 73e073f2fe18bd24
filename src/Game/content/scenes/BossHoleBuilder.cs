using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Builds the boss: a second hole with a dark red rim and a grinning face riding on its far edge, tag "Boss" on
/// its trigger, a rigid body that the walls stop, its hole, mind and skin (<see cref="BossHoleController"/>,
/// <see cref="BossMovementController"/>, <see cref="BossSkinController"/>), and its rage sparks.
/// </summary>
public static class BossHoleBuilder
{
    public const string BossName = "BossHole";
    public static readonly Color RimColor = Color.Hex("#8A1228");
    public static readonly Color WallColor = Color.Hex("#3A0812");

    public static GameObject Create(Scene scene, Vector3 position, HoleSettingsSO playerHoleSettings)
    {
        var boss = scene.CreateObject(BossName);
        boss.Tag = SceneNames.Tags.Boss;
        boss.Layer = GameLayers.Boss;
        boss.Transform.Position = position;

        var body = boss.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        // A narrow solid core that the walls stop: the rims may overlap, so the holes can touch and eat.
        boss.AddComponent(new CylinderCollider { Radius = 0.15f, Height = 1f, Center = new Vector3(0, 0.5f, 0) });
        // The opening: what the player's hole and the objects on the level touch.
        boss.AddComponent(new CylinderCollider { IsTrigger = true, Radius = 0.5f, Height = 0.4f });
        boss.AddComponent(new HoleRenderer { Diameter = 1f, RimColor = RimColor, WallColor = WallColor });

        var rayPos = scene.CreateObject("WallCheck", boss.Transform);
        rayPos.Transform.LocalPosition = new Vector3(0, 0.5f, 0);

        // The face rides on the far rim, looking the way the boss goes.
        var rider = scene.CreateObject("Rider", boss.Transform);
        rider.Transform.LocalPosition = new Vector3(0, 0.45f, -0.42f);
        rider.AddComponent(new RiderScaleKeeper { size = 1.1f });
        FaceModel.Build(rider, Color.White);
        var head = rider.Transform.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!;
        head.SharedMaterial = new Material("BossSkin", Color.White);
        var face = rider.GetComponent<SkinnedMeshRenderer>();
        face?.SetBlendShapeWeight(FaceModel.Angry, 100f);

        // Its name and bar are on the interface (BossTagPieces), facing the player and readable wherever it is.

        boss.AddComponent(new BossHoleController { playerHoleSettings = playerHoleSettings });
        boss.AddComponent(new BossMovementController { rageParticle = RageSparks(scene, boss.Transform), rayPos = rayPos.Transform });
        boss.AddComponent(new BossSkinController
        {
            meshRenderer = head,
            fruitSkins = BossSkinTextures.Fruit,
            coinSkins = BossSkinTextures.Coin,
        });
        boss.AddComponent<BossRimPulse>();
        return boss;
    }

    /// <summary>Red and orange sparks thrown up from the rim while the boss rages.</summary>
    private static ParticleSystem RageSparks(Scene scene, Transform boss)
    {
        var go = scene.CreateObject("RageSparks", boss);
        go.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        return go.AddComponent(new ParticleSystem
        {
            Duration = 1f,
            Looping = true,
            RateOverTime = 30f,
            StartLifetime = 0.7f,
            StartSpeedMin = 2f,
            StartSpeedMax = 4f,
            StartSizeMin = 0.1f,
            StartSizeMax = 0.25f,
            StartColorA = Color.Hex("#FF3B30"),
            StartColorB = Color.Hex("#FF9F1A"),
            ColorOverLifeStart = Color.White,
            ColorOverLifeEnd = Color.White.WithAlpha(0f),
            GravityModifier = 0.8f,
            ConeAngle = 25f,
            ShapeRadius = 0.5f,
        });
    }
}

using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The player's boosts: <see cref="PlayerPowerupController"/> on the hole, two thin bars under the hole's level bar
/// (orange for speed, red for the magnet; hidden until bought), the particles each boost runs while it is on, and the
/// speed boost's glowing trail.
/// </summary>
public static class PowerupBuilder
{
    public const string SpeedBarName = "SpeedBar";
    public const string MagnetBarName = "MagnetBar";
    private static readonly Material SpeedFill = new("SpeedBarFill", Color.Hex("#FF9F1A")) { Unlit = true };
    private static readonly Material MagnetFill = new("MagnetBarFill", Color.Hex("#E8283C")) { Unlit = true };

    public static PlayerPowerupController Create(Scene scene, GameObject hole)
    {
        // The bars ride on the level bar's carrier, which follows the hole without turning and grows with it.
        var carrier = hole.GetComponentInChildren<SliderTransformTracker>(includeInactive: true)!.Transform;
        return hole.AddComponent(new PlayerPowerupController
        {
            speedSlider = Bar(scene, carrier, SpeedBarName, -1.02f, SpeedFill),
            magnetSlider = Bar(scene, carrier, MagnetBarName, -1.2f, MagnetFill),
            collectTrigger = hole.Transform.Find("CollectTrigger"),
            speedParticle = Sparks(scene, hole.Transform, "SpeedSparks", Color.Hex("#FFD23F"), Color.Hex("#FF7A1A"), 4f),
            magnetParticle = Sparks(scene, hole.Transform, "MagnetSparks", Color.Hex("#4FB3FF"), Color.Hex("#E8283C"), 1.5f),
            speedTrail = Trail(scene, hole.Transform),
        });
    }

    /// <summary>
    /// Glowing dots left in the world where the hole's rim passed: a moving hole draws a streak behind it, which is what
    /// makes its speed seen.
    /// </summary>
    private static ParticleSystem Trail(Scene scene, Transform hole)
    {
        var go = scene.CreateObject("SpeedTrail", hole);
        go.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        go.AddComponent<TrailBehind>();
        return go.AddComponent(new ParticleSystem
        {
            Duration = 1f,
            Looping = true,
            RateOverTime = 160f,
            MaxParticles = 300,
            StartLifetime = 0.6f,
            StartSpeedMin = 0.1f,
            StartSpeedMax = 0.4f,
            StartSizeMin = 0.3f,
            StartSizeMax = 0.5f,
            EndSizeMultiplier = 0.2f,
            StartColorA = Color.Hex("#FFE45C"),
            StartColorB = Color.Hex("#FF8A1A"),
            ColorOverLifeStart = Color.White,
            ColorOverLifeEnd = Color.White.WithAlpha(0f),
            GravityModifier = 0f,
            ConeAngle = 80f,
            ShapeRadius = 0.2f,
        });
    }

    /// <summary>A bar object whose fill image drives its fill piece (see <see cref="LevelSliderBar"/>).</summary>
    private static Image Bar(Scene scene, Transform carrier, string name, float z, Material fillMaterial)
    {
        const float length = 1.1f;
        var bar = scene.CreateObject(name, carrier);
        var image = bar.AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        var shown = bar.AddComponent(new LevelSliderBar { length = length });
        var back = StagePieces.Piece(scene, "Back", PrimitiveShape.Cube, StagePieces.BarBack, new Vector3(0, 0.03f, z), new Vector3(1.2f, 0.04f, 0.13f), bar.Transform);
        back.GetComponent<MeshRenderer>()!.CastShadow = false;
        var fill = StagePieces.Piece(scene, "Fill", PrimitiveShape.Cube, fillMaterial, new Vector3(-0.5f * length, 0.05f, z), new Vector3(0.001f, 0.05f, 0.09f), bar.Transform);
        fill.GetComponent<MeshRenderer>()!.CastShadow = false;
        shown.fillPiece = fill.Transform;
        shown.backPiece = back.Transform;
        return image;
    }

    /// <summary>Sparks thrown up from the rim for as long as a boost is on.</summary>
    private static ParticleSystem Sparks(Scene scene, Transform hole, string name, Color a, Color b, float speed)
    {
        var go = scene.CreateObject(name, hole);
        go.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        return go.AddComponent(new ParticleSystem
        {
            Duration = 1f,
            Looping = true,
            RateOverTime = 24f,
            StartLifetime = 0.6f,
            StartSpeedMin = speed * 0.5f,
            StartSpeedMax = speed,
            StartSizeMin = 0.08f,
            StartSizeMax = 0.18f,
            StartColorA = a,
            StartColorB = b,
            GravityModifier = 0.6f,
            ConeAngle = 20f,
            ShapeRadius = 0.55f,
        });
    }
}

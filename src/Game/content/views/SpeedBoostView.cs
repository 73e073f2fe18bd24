using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Views;

/// <summary>The speed boost as play shows it: the hole circling at speed with its sparks and the trail it leaves.</summary>
public static class SpeedBoostView
{
    [GalleryView("speed-boost", "the speed boost in play: the hole circling fast, throwing sparks and leaving a glowing trail")]
    public static void SpeedBoost(ViewStage stage)
    {
        var hole = PlayerHoleBuilder.Create(stage.Scene, new Vector3(Circling.Radius, 0f, 0f), stage.Content.holeSettings);
        var powerups = PowerupBuilder.Create(stage.Scene, hole);
        hole.AddComponent(new Circling { powerups = powerups });
        stage.Frame(5f);
    }

    /// <summary>Runs the boost's effects and drives the hole round a circle at the boosted speed of a new hole.</summary>
    private sealed class Circling : Component
    {
        public const float Radius = 2.2f, Speed = 7.5f;
        public PlayerPowerupController powerups = null!;
        private float _angle;

        protected override void Start()
        {
            powerups.speedParticle?.Play();
            powerups.speedTrail?.Play();
        }

        protected override void Update()
        {
            _angle += Speed / Radius * Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(_angle) * Radius, 0f, MathF.Sin(_angle) * Radius);
        }
    }
}

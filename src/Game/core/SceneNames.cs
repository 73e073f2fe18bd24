namespace HoleFeast.Game.Core;

/// <summary>
/// Every name the game's scenes and components agree on: tags, physics layers, animator states, material
/// properties and animation events. Builders set them and components look for them only through these.
/// </summary>
public static class SceneNames
{
    public static class Tags
    {
        /// <summary>The player's hole; in the end-level stage, the start point of shots.</summary>
        public const string Player = "Player";
        /// <summary>The boss's collider that the player's hole and the objects detect.</summary>
        public const string Boss = "Boss";
        /// <summary>An enemy that reaches the finish.</summary>
        public const string Enemy = "Enemy";
        /// <summary>The player's collect trigger.</summary>
        public const string PlayerCollectTrigger = "PlayerCollectTrigger";
        /// <summary>The on-screen joystick's touch area.</summary>
        public const string Joystick = "Joystick";
        /// <summary>Where the hole glides to after the finish.</summary>
        public const string EndStageTarget = "EndStageTarget";
        /// <summary>The camera that takes over at the finish.</summary>
        public const string FinishCam = "FinishCam";
        public const string EndLevelBoss = "EndLevelBoss";
        public const string EndLevelBossMouth = "EndLevelBossMouth";
    }

    /// <summary>Physics layer names; <see cref="GameLayers"/> gives their indices and registers them.</summary>
    public static class PhysicsLayers
    {
        public const string Player = "Player";
        /// <summary>The level's walls, for the boss's wall check.</summary>
        public const string Boundary = "Boundary";
        public const string Obstacle = "Obstacle";
        public const string Boss = "Boss";
        public const string Enemy = "Enemy";
        public const string Ground = "Ground";
    }

    public static class AnimatorStates
    {
        /// <summary>The end-level boss at rest; also the tutorial hand.</summary>
        public const string Idle = "Idle";
        public const string Run = "Run";
        public const string Happy = "Happy";
        public const string HitFloor = "HitFloor";
        /// <summary>The pointer to the boss.</summary>
        public const string PointAnim = "PointAnim";
        public const string TutorialAnimation = "TutorialAnimation";
        /// <summary>The reveal panel's "not enough coins" shake.</summary>
        public const string ErrorMessage = "ErrorMessage";
    }

    public static class MaterialProperties
    {
        /// <summary>A skin's texture: the renderer's own name for it.</summary>
        public const string BaseMap = Engine.Rendering.Material.BaseMapProperty;
        /// <summary>A skin's colour and the boss's rage colour: the renderer's own name for it.</summary>
        public const string BaseColor = Engine.Rendering.Material.BaseColorProperty;
    }

    public static class AnimationEvents
    {
        public const string OnBossStep = "OnBossStep";
        public const string OnBossHitFloor = "OnBossHitFloor";
        public const string OnFallAnimEnded = "OnFallAnimEnded";
    }
}

using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Holes;

/// <summary>
/// The boss's hole: a fixed level from the level record, a size set once from it, and the rule by which it eats
/// the player's hole when that is strictly smaller.
/// </summary>
public sealed class BossHoleController : Component
{
    private const float SwallowDuration = 0.3f;

    /// <summary>The player's hole settings: the boss grows by the same scale per level.</summary>
    public HoleSettingsSO playerHoleSettings = new();

    private float _level;

    public float Level => _level;

    /// <summary>The player's hole has swallowed this boss; it is gone in a moment.</summary>
    public bool Swallowed { get; private set; }

    /// <summary>
    /// Marks the boss swallowed; false when it already was. The boss has two colliders (the solid core and the
    /// opening), and the hole hears each: only the first contact swallows and pays.
    /// </summary>
    public bool TrySwallow()
    {
        if (Swallowed) return false;
        Swallowed = true;
        return true;
    }

    protected override void Awake() => EventManager.LevelInitialized.Subscribe(OnLevelInitialized);

    private void OnLevelInitialized()
    {
        _level = LevelManager.currentLevel?.bossLevel ?? 0f;
        if (IsDestroyed) return;
        float s = _level * playerHoleSettings.scaleUpValue;
        Transform.TweenScale(new Vector3(s, Transform.LocalScale.Y, s), playerHoleSettings.scaleUpAnimationDuration);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneNames.Tags.Player)) return;
        var player = other.GetComponent<PlayerHoleController>();
        if (player == null || Swallowed || !(player.HoleLevel < _level)) return;

        EventManager.LoseGame.Raise();
        player.Transform.TweenScale(Vector3.Zero, SwallowDuration);
        player.Transform.TweenMove(Transform.Position, SwallowDuration);
    }
}

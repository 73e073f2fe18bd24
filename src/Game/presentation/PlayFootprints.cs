using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Where the player's hole and the boss show on the screen: each as the screen's bounds of a box round its opening,
/// high enough for what rides on its rim (the player's figure, the boss's face), in pixels from the top-left.
/// </summary>
public sealed class PlayFootprints
{
    /// <summary>Round the player's opening (its diameter is its x scale): the rim and the figure standing beyond it.</summary>
    public const float HoleHalfWidth = 0.6f, HoleHeight = 0.7f;
    /// <summary>Round the boss's opening: the rim and the face riding on it, whichever way it faces.</summary>
    public const float BossHalfWidth = 0.72f, BossHeight = 0.9f;

    private Transform? _hole;
    private Transform? _boss;

    public PlayFootprints(Scene scene)
    {
        _hole = scene.FindObjectOfType<PlayerHoleController>()?.Transform;
        _boss = scene.FindObjectOfType<BossHoleController>(includeInactive: true)?.Transform;
    }

    public Transform? Hole => Alive(_hole);
    /// <summary>The boss while it is on the level (switched off on a bonus level, gone once eaten).</summary>
    public Transform? Boss => Alive(_boss) is { } b && b.GameObject.ActiveInHierarchy ? b : null;

    public bool HoleBounds(in ScreenProjection view, out UIRect bounds) => Bounds(view, Hole, HoleHalfWidth, HoleHeight, out bounds);
    public bool BossBounds(in ScreenProjection view, out UIRect bounds) => Bounds(view, Boss, BossHalfWidth, BossHeight, out bounds);

    private static bool Bounds(in ScreenProjection view, Transform? t, float halfWidth, float height, out UIRect bounds)
    {
        bounds = default;
        if (t == null) return false;
        float s = MathF.Abs(t.LossyScale.X);
        return s > 0.001f && view.Bounds(t.Position, halfWidth * s, height * s, out bounds);
    }

    private static Transform? Alive(Transform? t) => t == null || t.GameObject.IsDestroyed ? null : t;
}

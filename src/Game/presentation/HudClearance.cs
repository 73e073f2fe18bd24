using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Keeps the interface off the holes: every frame, each of <see cref="groups"/> whose place on the screen overlaps
/// the player's hole or the boss (with what rides on them) fades to <see cref="fadedAlpha"/> within a fraction of a
/// second, and comes back once they have passed, so nothing drawn over the stage ever hides either.
/// </summary>
public sealed class HudClearance : Component
{
    /// <summary>How opaque a group is drawn while a hole lies under it.</summary>
    public float fadedAlpha = 0.18f;
    /// <summary>Alpha per second of the fade, either way.</summary>
    public float fadeSpeed = 7f;
    /// <summary>Pixels added round each hole's bounds, so a group fades just before it meets one.</summary>
    public float margin = 6f;
    /// <summary>The faded groups (their own rectangles are what is tested; children outside them are not).</summary>
    public List<RectTransform> groups = new();
    /// <summary>Thin strips and texts the stage shows through well even half drawn (the progress bar, the count-down):
    /// they fade only to <see cref="thinFadedAlpha"/>, so they still read while the far-off boss lies under them.</summary>
    public List<RectTransform> thinGroups = new();
    public float thinFadedAlpha = 0.4f;
    /// <summary>Faded over the player's hole only (the joystick's stick): the boss passing under them does not matter.</summary>
    public List<RectTransform> holeOnlyGroups = new();

    /// <summary>Pieces of the interface that follow the boss (its tag, its marker): a group fades where one of them lies over it too.</summary>
    public List<RectTransform> followers = new();

    private PlayFootprints? _footprints;
    private readonly HashSet<RectTransform> _shown = new();

    protected override void Start() => _footprints = new PlayFootprints(Scene);

    protected override void LateUpdate()
    {
        if (_footprints == null) return;
        var view = ScreenProjection.Of(this);
        bool hole = _footprints.HoleBounds(view, out var holeRect);
        bool boss = _footprints.BossBounds(view, out var bossRect);
        holeRect = Grow(holeRect, margin);
        bossRect = Grow(bossRect, margin);
        float step = fadeSpeed * Time.UnscaledDeltaTime;
        foreach (var g in groups) Fade(g, (hole && Covers(g, holeRect)) || (boss && Covers(g, bossRect)) || UnderFollower(g), fadedAlpha, step);
        foreach (var g in thinGroups) Fade(g, (hole && Covers(g, holeRect)) || (boss && Covers(g, bossRect)) || UnderFollower(g), thinFadedAlpha, step);
        foreach (var g in holeOnlyGroups) Fade(g, hole && Covers(g, holeRect), fadedAlpha, step);
    }

    private void Fade(RectTransform group, bool covering, float faded, float step)
    {
        if (!group.GameObject.ActiveInHierarchy)
        {
            _shown.Remove(group);
            return;
        }
        float target = covering ? faded : 1f;
        // Shown just now (the stick where a finger came down): at once as it should be, never a flash over a hole.
        if (_shown.Add(group)) group.Alpha = target;
        else group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
    }

    private bool UnderFollower(RectTransform group)
    {
        foreach (var f in followers)
            if (f.GameObject.ActiveInHierarchy && Covers(group, f.ScreenRect)) return true;
        return false;
    }

    private static bool Covers(RectTransform group, in UIRect footprint) => ScreenProjection.Overlap(group.ScreenRect, footprint);

    private static UIRect Grow(UIRect r, float m) => new(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
}

using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// The level's progress at the top of the screen: how far the player's hole has come from where it started toward the
/// finish line, and where the boss is on the same way. Both ends are read from the built level (the hole's place
/// before the first touch and the finish trigger's), so a level of any size and shape reads right.
/// </summary>
public sealed class LevelProgressBar : Component
{
    /// <summary>The bar's fill, from the start to the hole's place.</summary>
    public Slider? bar;
    /// <summary>The hole's mark and the boss's, each anchored along the bar at its progress.</summary>
    public RectTransform? holeMarker;
    public RectTransform? bossMarker;

    private PlayFootprints? _footprints;
    private Vector3 _start;
    private Transform? _finish;
    private bool _started;

    /// <summary>The hole's share of the way from the start to the finish, 0 to 1.</summary>
    public float HoleProgress { get; private set; }

    /// <summary>The boss's share of the same way (its place along it), 0 to 1.</summary>
    public float BossProgress { get; private set; }

    protected override void Awake()
    {
        EventManager.GameStarted.Subscribe(() => _started = true);
        // The level's own content may bring its finish: looked for again once the level is built.
        EventManager.AfterLevelInitialized.Subscribe(FindFinish);
    }

    protected override void Start()
    {
        _footprints = new PlayFootprints(Scene);
        FindFinish();
    }

    private void FindFinish()
    {
        _finish = Scene.FindObjectOfType<FinishTrigger>()?.Transform;
        // No finish to reach: nothing to show.
        if (!IsDestroyed) GameObject.SetActive(_finish != null);
    }

    protected override void LateUpdate()
    {
        var hole = _footprints?.Hole;
        if (_finish == null || _finish.GameObject.IsDestroyed || hole == null) return;
        // Until the first touch the hole stands where the level put it: that is the start.
        if (!_started) _start = hole.Position;
        HoleProgress = Along(hole.Position);
        if (bar != null) bar.Value = HoleProgress;
        Place(holeMarker, HoleProgress);

        var boss = _footprints!.Boss;
        bossMarker?.GameObject.SetActive(boss != null);
        if (boss == null) return;
        BossProgress = Along(boss.Position);
        Place(bossMarker, BossProgress);
    }

    /// <summary>A point's share of the way from the start to the finish, measured along that way on the ground.</summary>
    public float Along(Vector3 p) => _finish == null ? 0f : Along(_start, _finish.Position, p);

    public static float Along(Vector3 start, Vector3 finish, Vector3 p)
    {
        var way = new Vector2(finish.X - start.X, finish.Z - start.Z);
        float length2 = way.LengthSquared();
        if (length2 < 1e-6f) return 1f;
        return Math.Clamp(Vector2.Dot(new Vector2(p.X - start.X, p.Z - start.Z), way) / length2, 0f, 1f);
    }

    private static void Place(RectTransform? marker, float t)
    {
        if (marker == null) return;
        var size = marker.SizeDelta;
        marker.AnchorMin = new Vector2(t, 0.5f);
        marker.AnchorMax = new Vector2(t, 0.5f);
        marker.SizeDelta = size;
        marker.AnchoredPosition = Vector2.Zero;
    }
}

using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Tells at a glance what the player's hole can swallow now: each object near the hole that fits gets a soft, gently
/// breathing ring of light on the ground round its foot; what is too big gets none. Only the objects within
/// <see cref="Reach"/> of the hole are looked at, nearest first, so the cost does not grow with the level.
/// </summary>
public sealed class FitHighlighter : Component
{
    /// <summary>How many objects glow at most at one time (the nearest that fit).</summary>
    public const int MaxGlows = 24;
    /// <summary>How far beyond its rim the hole looks, in world units and in its own diameters (the larger counts).</summary>
    public const float ReachUnits = 2.5f, ReachDiameters = 1.2f;
    /// <summary>The glow's size against the object's footprint.</summary>
    public const float GlowInFootprint = 3f;
    public static readonly Color GlowColor = Color.Hex("#FFFDE8");
    /// <summary>The ring's height against its width: a thin band lying on the ground.</summary>
    public const float RingFlatness = 0.12f;

    private readonly Collider[] _found = new Collider[256];
    private readonly (float Distance, ObstacleController Obstacle)[] _near = new (float, ObstacleController)[256];
    private readonly List<MeshRenderer> _glows = new();
    private Material? _material;
    private PlayerHoleController? _hole;
    private bool _ended;
    private float _phase;

    /// <summary>The objects glowing after the last frame, nearest first.</summary>
    public List<ObstacleController> Glowing { get; } = new();

    /// <summary>How far from the hole's middle objects are looked at.</summary>
    public float Reach => _hole == null ? 0f : HoleRadius + MathF.Max(ReachUnits, ReachDiameters * 2f * HoleRadius);

    private float HoleRadius => _hole == null ? 0f : 0.5f * MathF.Abs(_hole.Transform.LossyScale.X);

    protected override void Awake() => EventManager.GameEnded.Subscribe(() => _ended = true);

    protected override void Start()
    {
        _hole = Scene.FindObjectOfType<PlayerHoleController>();
        _material = new Material("FitGlow", GlowColor) { Unlit = true };
        for (int i = 0; i < MaxGlows; i++)
        {
            var go = Scene.CreateObject("Glow", Transform);
            var r = go.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Torus, SharedMaterial = _material, CastShadow = false, CutByHoles = true });
            go.SetActive(false);
            _glows.Add(r);
        }
    }

    protected override void LateUpdate()
    {
        Glowing.Clear();
        if (_hole != null && !_hole.GameObject.IsDestroyed && _hole.GameObject.ActiveInHierarchy && !_ended) FindFitting();
        _phase += Time.DeltaTime * 3f;
        if (_material != null) _material.BaseColor = GlowColor with { A = 0.7f + 0.28f * Pulse.At(_phase) };
        for (int i = 0; i < _glows.Count; i++)
        {
            var glow = _glows[i];
            bool shown = i < Glowing.Count;
            if (glow.GameObject.ActiveSelf != shown) glow.GameObject.SetActive(shown);
            if (!shown) continue;
            var o = Glowing[i].Transform;
            float size = GlowInFootprint * Glowing[i].FootprintRadius;
            glow.Transform.Position = new Vector3(o.Position.X, 0.05f, o.Position.Z);
            glow.Transform.LocalScale = new Vector3(size, RingFlatness, size);
        }
    }

    private void FindFitting()
    {
        var centre = _hole!.Transform.Position;
        float level = _hole.HoleLevel, reach = Reach;
        int n = Scene.Physics.OverlapSphere(centre, reach, _found, HoleOpeningSweep.SweptLayers);
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var obstacle = _found[i].GetComponent<ObstacleController>();
            _found[i] = null!;
            if (obstacle == null || obstacle.IsFalling || obstacle.ObstacleLevel > level) continue;
            var p = obstacle.Transform.Position;
            float d = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
            if (d <= reach) _near[count++] = (d, obstacle);
        }
        Array.Sort(_near, 0, count, NearerFirst.Instance);
        for (int i = 0; i < count && i < MaxGlows; i++) Glowing.Add(_near[i].Obstacle);
        Array.Clear(_near, 0, count);
    }

    private sealed class NearerFirst : IComparer<(float Distance, ObstacleController Obstacle)>
    {
        public static readonly NearerFirst Instance = new();
        public int Compare((float Distance, ObstacleController Obstacle) a, (float Distance, ObstacleController Obstacle) b) => a.Distance.CompareTo(b.Distance);
    }
}

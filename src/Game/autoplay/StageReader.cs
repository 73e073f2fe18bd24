using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// Reads one main stage into <see cref="StageSight"/>s: the pieces are found once, from the built scene (the finish
/// trigger's real place and width, whatever the level's size), and read again every frame.
/// </summary>
public sealed class StageReader
{
    private readonly Scene _scene;
    private readonly PlayerHoleController? _hole;
    private readonly BossHoleController? _boss;
    private readonly BossMovementController? _bossMove;
    private readonly Transform? _finish;
    private readonly float _finishHalfWidth;
    private List<ObstacleController> _obstacles;
    private float _obstaclesFoundAt = float.NegativeInfinity;
    private readonly int _boundaryMask = LayerMask.GetMask(SceneNames.PhysicsLayers.Boundary);

    public StageReader(Scene scene)
    {
        _scene = scene;
        _hole = scene.FindObjectOfType<PlayerHoleController>();
        _boss = scene.FindObjectOfType<BossHoleController>(includeInactive: true);
        _bossMove = _boss?.GameObject.GetComponent<BossMovementController>();
        var finish = scene.FindObjectOfType<FinishTrigger>();
        _finish = finish?.Transform;
        var box = finish?.GameObject.GetComponent<BoxCollider>();
        _finishHalfWidth = box != null ? MathF.Abs(box.Size.X * (finish!.Transform.LossyScale.X)) / 2f : 1f;
        _obstacles = new List<ObstacleController>();
    }

    public Scene Scene => _scene;
    public bool HasHole => _hole != null && !_hole.GameObject.IsDestroyed;
    public PlayerHoleController? Hole => _hole;
    public BossHoleController? Boss => _boss;

    /// <summary>The boss is on the level and has not been swallowed.</summary>
    public bool BossAlive => _boss != null && !_boss.IsDestroyed && !_boss.GameObject.IsDestroyed && _boss.GameObject.ActiveInHierarchy;

    /// <summary>Fills <paramref name="sight"/> with the stage as it is now and as <paramref name="view"/> shows it.</summary>
    public void Read(StageSight sight, ScreenView view, float time)
    {
        sight.Time = time;
        sight.Bonus = LevelManager.currentLevel?.isBonusLevel ?? false;
        sight.Food.Clear();
        if (_hole == null) return;
        var holeAt = _hole.Transform.Position;
        sight.Hole = Flat(holeAt);
        sight.HoleLevel = _hole.HoleLevel;
        sight.HoleRadius = 0.5f * MathF.Abs(_hole.Transform.LossyScale.X);

        sight.BossAlive = BossAlive;
        if (sight.BossAlive)
        {
            var at = _boss!.Transform.Position;
            sight.Boss = Flat(at);
            sight.BossLevel = _boss.Level;
            sight.BossRadius = 0.5f * MathF.Abs(_boss.Transform.LossyScale.X);
            sight.BossOnScreen = view.Shows(at, 0.02f);
            sight.RageSecondsLeft = _bossMove != null && !_bossMove.InEscapeMode ? _bossMove.KillPlayerDelay - _bossMove.Timer : float.PositiveInfinity;
        }
        else
        {
            sight.BossOnScreen = false;
            sight.RageSecondsLeft = float.PositiveInfinity;
        }

        if (_finish != null)
        {
            var f = _finish.Position;
            sight.Finish = Flat(f);
            sight.FinishHalfWidth = _finishHalfWidth;
            var across = new Vector3(_finishHalfWidth * 0.8f, 0, 0);
            sight.FinishOnScreen = view.Shows(f) || view.Shows(f - across) || view.Shows(f + across);
        }

        // The level's objects are spawned with its content at the level's start; look again now and then for new ones.
        if (time - _obstaclesFoundAt >= 1f || time < _obstaclesFoundAt)
        {
            _obstacles = _scene.FindObjectsOfType<ObstacleController>();
            _obstaclesFoundAt = time;
        }
        foreach (var o in _obstacles)
        {
            if (o.IsDestroyed || o.GameObject.IsDestroyed || o.IsFalling || !o.GameObject.ActiveInHierarchy) continue;
            var at = o.Transform.Position;
            sight.Food.Add(new SeenFood(Flat(at), o.ObstacleLevel, view.Shows(at)));
        }
    }

    /// <summary>
    /// <paramref name="direction"/> turned along a wall that lies just ahead of the hole (within
    /// <paramref name="lookAhead"/> of its rim), so that the hole slides instead of pressing into it.
    /// </summary>
    public Vector2 AlongWalls(Vector2 direction, Vector2 prefer, float lookAhead = 0.6f)
    {
        if (_hole == null || direction == Vector2.Zero) return direction;
        float radius = 0.5f * MathF.Abs(_hole.Transform.LossyScale.X);
        var from = _hole.Transform.Position + new Vector3(0, 0.5f, 0);
        var d3 = new Vector3(direction.X, 0, direction.Y);
        if (!_scene.Physics.BoxCast(from, new Vector3(0.2f, 0.2f, 0.2f), Quaternion.Identity, d3, radius + lookAhead, _boundaryMask, out var hit))
            return direction;
        var n = Vector2.Normalize(new Vector2(hit.Normal.X, hit.Normal.Z) is var nn && nn.LengthSquared() > 1e-6f ? nn : -direction);
        var along = new Vector2(-n.Y, n.X);
        if (Vector2.Dot(along, prefer == Vector2.Zero ? direction : prefer) < 0) along = -along;
        // Keep what of the wish does not press into the wall, and slide the rest along it.
        var slide = direction - MathF.Min(Vector2.Dot(direction, n), 0f) * n;
        var result = slide.LengthSquared() > 0.04f ? slide : along;
        return Vector2.Normalize(result + along * 0.3f);
    }

    /// <summary>How far the hole could go along <paramref name="direction"/> before a wall, up to <paramref name="max"/>.</summary>
    public float RoomAhead(Vector2 direction, float max)
    {
        if (_hole == null || direction == Vector2.Zero) return max;
        float radius = 0.5f * MathF.Abs(_hole.Transform.LossyScale.X);
        var from = _hole.Transform.Position + new Vector3(0, 0.5f, 0);
        return _scene.Physics.BoxCast(from, new Vector3(0.2f, 0.2f, 0.2f), Quaternion.Identity, new Vector3(direction.X, 0, direction.Y), max + radius, _boundaryMask, out var hit)
            ? MathF.Max(hit.Distance - radius, 0f) : max;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

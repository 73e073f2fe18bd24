using static HoleFeast.Game.Autoplay.SteeringMath;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// A person on a first try. It decides only from what the game camera showed a quarter second ago (its reaction
/// time), re-aims at most every 0.4 s and then with up to 20 degrees of error, and steers in drags of 0.5 to 2 s with
/// short pauses in between, as a thumb on a phone does. It goes for the food it sees (sticking with what it picked),
/// keeps away from a bigger boss it sees within a few units, goes for a smaller boss it sees near, learns of the
/// finish only once it has been on screen, and heads there when the level feels done: the boss outgrown, or no food
/// in sight. With nothing in sight it drives on up the screen, as a level seems to go.
/// </summary>
internal sealed class NoviceMind : IStageMind
{
    public const float ReactionSeconds = 0.25f;
    public const float ReaimSeconds = 0.4f;
    public const float AimErrorDegrees = 20f;
    public const float DragMinSeconds = 0.5f, DragMaxSeconds = 2f;
    public const float PauseMinSeconds = 0.15f, PauseMaxSeconds = 0.45f;
    /// <summary>How near (rim to rim) a bigger boss it sees makes it flee.</summary>
    public const float FleeGap = 4f;
    /// <summary>How near a smaller boss it sees makes it give chase.</summary>
    public const float ChaseGap = 6f;

    private readonly List<StageSight> _seen = new();
    private readonly Stack<StageSight> _spare = new();
    private bool _dragging;
    private float _phaseEndsAt = float.NaN, _nextAimAt;
    private Vector2 _aim = Vector2.UnitY;
    private Vector2? _target;
    private Vector2? _finish;
    private bool _fleeing;
    private readonly FlightPath _flight = new();
    private readonly Queue<Vector2> _trail = new();
    private float _trailAt;
    private float _finishBest = float.MaxValue, _finishBestAt, _exploreUntil;

    /// <summary>The way it aims now, error included; it steers that way while it drags.</summary>
    internal Vector2 CurrentAim => _aim;

    public Vector2 Steer(StageReader stage, StageSight now, Random random)
    {
        Remember(now);
        var seen = Recalled(now.Time - ReactionSeconds);
        float t = now.Time;
        // Nothing has registered yet: the thumb waits.
        if (seen == null) return Vector2.Zero;
        Trail(seen);
        if (float.IsNaN(_phaseEndsAt)) StartDrag(t, random);

        {
            if (seen.FinishOnScreen) _finish = seen.Finish;
            bool threat = Threat(seen);
            // A boss coming on cuts a pause short.
            if (threat && !_dragging) StartDrag(t, random);
            if (t >= _nextAimAt)
            {
                _aim = Aim(stage, seen, threat, random);
                _nextAimAt = t + ReaimSeconds + random.Range(0f, 0.25f);
            }
        }

        if (t >= _phaseEndsAt)
        {
            if (_dragging) { _dragging = false; _phaseEndsAt = t + random.Range(PauseMinSeconds, PauseMaxSeconds); }
            else StartDrag(t, random);
        }
        return _dragging ? stage.AlongWalls(_aim, _aim) : Vector2.Zero;
    }

    private void StartDrag(float t, Random random)
    {
        _dragging = true;
        _phaseEndsAt = t + random.Range(DragMinSeconds, DragMaxSeconds);
    }

    private static bool Threat(StageSight s) => s.BossIsBigger && s.BossOnScreen && s.BossGap < FleeGap;

    private Vector2 Aim(StageReader stage, StageSight s, bool threat, Random random)
    {
        var goal = Goal(stage, s, threat, random);
        var direction = goal == Vector2.Zero ? Vector2.UnitY : goal;
        return Rotate(direction, random.Range(-AimErrorDegrees, AimErrorDegrees) * MathF.PI / 180f);
    }

    /// <summary>The way it means to go, before its aim's error.</summary>
    private Vector2 Goal(StageReader stage, StageSight s, bool threat, Random random)
    {
        if (threat)
        {
            _target = null;
            var flee = _flight.Choose(stage, s, _fleeing);
            _fleeing = true;
            return flee;
        }
        _fleeing = false;

        if (s.BossIsSmaller && s.BossOnScreen && s.BossGap < ChaseGap) return Direction(s.Boss - s.Hole);

        bool anyFood = false;
        foreach (var f in s.Food) if (f.OnScreen && f.Level <= s.HoleLevel) { anyFood = true; break; }
        // A bonus level is for eating until the count-down ends; on the others, a boss outgrown or no food in sight.
        bool done = s.Bonus ? !anyFood : !s.BossAlive || s.HoleLevel >= s.BossLevel || !anyFood;
        if (_finish is { } finish && done && s.Time >= _exploreUntil)
        {
            // Heading for the finish but a wall keeps it no nearer: look for the way round a while.
            float distance = Vector2.Distance(finish, s.Hole);
            if (distance < _finishBest - 1f) (_finishBest, _finishBestAt) = (distance, s.Time);
            else if (s.Time - _finishBestAt > 4f) (_exploreUntil, _finishBest, _finishBestAt) = (s.Time + 3f, float.MaxValue, s.Time + 3f);
            if (s.Time >= _exploreUntil) return Direction(finish - s.Hole);
        }

        if (anyFood)
        {
            if (_target is not { } kept || !StillSeen(s, kept)) _target = Pick(s, random);
            if (_target is { } target) return Direction(target - s.Hole);
        }
        return Explore(stage, s, random);
    }

    /// <summary>
    /// Nothing to eat in sight and no finish known: on where the level seems to go, up the screen where there is room,
    /// rather than back where it has been.
    /// </summary>
    private Vector2 Explore(StageReader stage, StageSight s, Random random)
    {
        Vector2 best = Vector2.UnitY;
        float bestScore = float.MinValue;
        for (int i = 0; i < 12; i++)
        {
            var d = Rotate(Vector2.UnitY, i * MathF.Tau / 12f);
            float room = stage.RoomAhead(d, 8f);
            var ahead = s.Hole + d * MathF.Min(room, 4f);
            float fresh = 1.5f;
            foreach (var p in _trail) fresh = MathF.Min(fresh, Vector2.Distance(p, ahead) / 4f);
            float score = room / 8f * 2f + d.Y + fresh + random.Range(0f, 0.3f);
            if (score > bestScore) (best, bestScore) = (d, score);
        }
        return best;
    }

    private void Trail(StageSight s)
    {
        if (s.Time < _trailAt) return;
        _trailAt = s.Time + 0.5f;
        _trail.Enqueue(s.Hole);
        if (_trail.Count > 40) _trail.Dequeue();
    }

    /// <summary>
    /// The food it sees that looks best to go for: near, ahead rather than behind, among others (a bunch is worth a
    /// detour), and away from a bigger boss it sees; now and then its second choice.
    /// </summary>
    private static Vector2? Pick(StageSight s, Random random)
    {
        (Vector2 At, float Cost) best = (default, float.MaxValue), second = best;
        bool bossSeen = s.BossIsBigger && s.BossOnScreen;
        foreach (var f in s.Food)
        {
            if (!f.OnScreen || f.Level > s.HoleLevel) continue;
            int bunch = 0;
            foreach (var g in s.Food)
                if (g.OnScreen && g.Level <= s.HoleLevel && Vector2.DistanceSquared(f.At, g.At) < 1.6f * 1.6f) bunch++;
            float cost = Vector2.Distance(s.Hole, f.At) + (f.At.Y < s.Hole.Y - 0.5f ? 1.5f : 0f) - 0.35f * MathF.Min(bunch - 1, 4)
                + (bossSeen && Vector2.Distance(s.Boss, f.At) < FleeGap + s.BossRadius + 4f ? 12f : 0f);
            if (cost < best.Cost) (second, best) = (best, (f.At, cost));
            else if (cost < second.Cost) second = (f.At, cost);
        }
        if (best.Cost == float.MaxValue) return null;
        return second.Cost != float.MaxValue && random.NextDouble() < 0.3 ? second.At : best.At;
    }

    private static bool StillSeen(StageSight s, Vector2 at)
    {
        foreach (var f in s.Food) if (f.OnScreen && f.At == at && f.Level <= s.HoleLevel) return true;
        return false;
    }

    private void Remember(StageSight now)
    {
        var copy = now.CopyTo(_spare.Count > 0 ? _spare.Pop() : new StageSight());
        _seen.Add(copy);
    }

    /// <summary>The latest sight at or before <paramref name="time"/>; older ones are let go.</summary>
    private StageSight? Recalled(float time)
    {
        int last = -1;
        for (int i = 0; i < _seen.Count; i++) if (_seen[i].Time <= time + 1e-4f) last = i;
        if (last < 0) return null;
        for (int i = 0; i < last; i++) _spare.Push(_seen[i]);
        _seen.RemoveRange(0, last);
        return _seen[0];
    }
}

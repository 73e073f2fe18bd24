using static HoleFeast.Game.Autoplay.SteeringMath;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// The steady player: knows the whole level and reacts in the same frame. While smaller than the boss it goes for the
/// nearest object it can swallow away from the boss and turns away when the boss comes near, sliding along walls;
/// once it has caught up it keeps eating, goes for the boss when it is bigger and near, and heads for the finish
/// when little is left or the rage is upon it.
/// </summary>
internal sealed class SteadyMind : IStageMind
{
    private const float FleeRange = 7f, FleeGap = 3.5f;
    private readonly FlightPath _flight = new();
    private bool _fleeing;
    private Vector2? _target;
    private float _retargetAt;

    public Vector2 Steer(StageReader stage, StageSight s, Random random)
    {
        bool bigger = s.BossIsBigger;
        float bossDistance = s.BossAlive ? Vector2.Distance(s.Hole, s.Boss) : float.PositiveInfinity;
        int bites = 0;
        foreach (var f in s.Food) if (f.Level <= s.HoleLevel) bites++;

        if (_target is not { } t || !StillThere(s, t) || s.Time >= _retargetAt)
        {
            // The nearest bite, counted longer when it lies near a bigger boss; now and then the second nearest.
            (Vector2 At, float Cost) best = (default, float.MaxValue), second = best;
            foreach (var f in s.Food)
            {
                if (f.Level > s.HoleLevel) continue;
                float cost = Vector2.Distance(s.Hole, f.At) + (bigger && Vector2.Distance(s.Boss, f.At) < FleeRange ? 15f : 0f);
                if (cost < best.Cost) (second, best) = (best, (f.At, cost));
                else if (cost < second.Cost) second = (f.At, cost);
            }
            _target = best.Cost == float.MaxValue ? null : second.Cost != float.MaxValue && random.NextDouble() < 0.25 ? second.At : best.At;
            _retargetAt = s.Time + 0.25f;
        }
        var goal = bites <= 3 || _target == null ? s.Finish : _target.Value;
        if (s.BossIsSmaller) goal = s.Boss; // a smaller boss is a meal, and the win
        var desired = Direction(goal - s.Hole);

        if (bigger && s.BossGap < FleeGap)
        {
            desired = _flight.Choose(stage, s, _fleeing);
            _fleeing = true;
        }
        else
        {
            _fleeing = false;
            desired = stage.AlongWalls(desired, desired);
        }
        return desired == Vector2.Zero ? Vector2.UnitY : desired;
    }

    private static bool StillThere(StageSight s, Vector2 at)
    {
        foreach (var f in s.Food) if (f.At == at) return true;
        return false;
    }
}

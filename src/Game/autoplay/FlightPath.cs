using static HoleFeast.Game.Autoplay.SteeringMath;

namespace HoleFeast.Game.Autoplay;

/// <summary>Where to run from a bigger boss: the bot's flight, shared by the strategies that flee.</summary>
internal sealed class FlightPath
{
    private Vector2 _way;

    /// <summary>
    /// Away from the boss, the way that keeps it farthest off over the next seconds, as a player feels it: of twelve ways
    /// round, each played ahead with the hole stopped by the walls and the boss closing in at its usual three quarters
    /// of the hole's speed; the side it chose is kept while the flight lasts, so it runs past the boss rather than
    /// into a corner.
    /// </summary>
    public Vector2 Choose(StageReader stage, StageSight s, bool fleeing)
    {
        const float ahead = 2.5f, holeSpeed = 5f, bossSpeed = holeSpeed / 1.35f;
        var away = Direction(s.Hole - s.Boss);
        if (away == Vector2.Zero) away = -Vector2.UnitY;
        Vector2 best = away;
        float bestScore = float.MinValue;
        for (int i = 0; i < 12; i++)
        {
            var d = Rotate(Vector2.UnitY, i * MathF.Tau / 12f);
            if (Vector2.Dot(d, away) < -0.5f) continue; // never at the boss
            float room = stage.RoomAhead(d, holeSpeed * ahead);
            Vector2 hole = s.Hole, boss = s.Boss;
            float closest = float.MaxValue;
            for (int step = 1; step <= 10; step++)
            {
                float t = ahead * step / 10f;
                hole = s.Hole + d * MathF.Min(holeSpeed * t, room);
                boss += Direction(hole - boss) * bossSpeed * (ahead / 10f);
                closest = MathF.Min(closest, Vector2.Distance(hole, boss));
            }
            float score = closest + MathF.Min(room, 4f) * 0.25f;
            if (fleeing && Vector2.Dot(d, _way) > 0.5f) score += 0.4f;
            if (score > bestScore) (best, bestScore) = (d, score);
        }
        _way = best;
        return best;
    }
}

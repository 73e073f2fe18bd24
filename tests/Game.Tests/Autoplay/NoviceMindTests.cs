using HoleFeast.Game.Autoplay;

namespace HoleFeast.Game.Tests.Autoplay;

/// <summary>
/// The novice's limits, fed a made-up stage frame by frame: it goes only for what the screen shows, reacts late,
/// re-aims seldom, and steers in drags with pauses.
/// </summary>
public class NoviceMindTests : Support.GameTest
{
    private const float Dt = 1f / 60f;

    private static StageSight Sight(float t, bool bossThere)
    {
        var s = new StageSight { Time = t, Hole = Vector2.Zero, HoleLevel = 1.25f, HoleRadius = 0.4f, Finish = new Vector2(0, 40), FinishHalfWidth = 7 };
        s.Food.Add(new SeenFood(new Vector2(-3, 3), 1, OnScreen: true));
        // Nearer, but outside the picture.
        s.Food.Add(new SeenFood(new Vector2(2, 0.5f), 1, OnScreen: false));
        if (bossThere) (s.BossAlive, s.BossOnScreen, s.Boss, s.BossLevel, s.BossRadius) = (true, true, new Vector2(-1.5f, 2.5f), 2.75f, 0.8f);
        return s;
    }

    [Fact]
    public void It_goes_for_what_it_sees_reacts_a_quarter_second_late_re_aims_seldom_and_drags_with_pauses()
    {
        var stage = new StageReader(SceneHost(_ => { }).Scene);
        var mind = new NoviceMind();
        var random = new Random(3);
        const float bossAt = 4f;
        var steers = new List<(float T, Vector2 Steer)>();
        var aims = new List<(float T, Vector2 Aim)>();
        for (float t = 0; t < 8f; t += Dt)
        {
            steers.Add((t, mind.Steer(stage, Sight(t, t >= bossAt), random)));
            aims.Add((t, mind.CurrentAim));
        }

        // Until a quarter second after the boss shows at 4 s: always toward the food on screen (up and to the left),
        // never the nearer one off screen; within a second of the boss it steers away from it (down the screen).
        Assert.All(steers.Where(s => s.T < bossAt + NoviceMind.ReactionSeconds - 0.01f && s.Steer != Vector2.Zero),
            s => Assert.True(s.Steer.X < 0 && s.Steer.Y > 0, $"{s.T:0.00}: {s.Steer}"));
        Assert.Contains(steers, s => s.T < bossAt + 1f && s.Steer.Y < -0.3f);

        // Aims change at most every 0.4 s; drags last 0.5-2 s and pauses 0.15-0.45 s (a pause may be cut short by the boss).
        var aimChanges = aims.Zip(aims.Skip(1)).Where(p => p.First.Aim != p.Second.Aim).Select(p => p.Second.T).ToList();
        Assert.All(steers.Zip(aims), p => Assert.True(p.First.Steer == Vector2.Zero || p.First.Steer == p.Second.Aim));
        var spells = new List<(bool Drag, float Start, float End)>();
        foreach (var (t, steer) in steers)
        {
            bool drag = steer != Vector2.Zero;
            if (spells.Count == 0 || spells[^1].Drag != drag) spells.Add((drag, t, t));
            else spells[^1] = spells[^1] with { End = t };
        }
        Assert.All(aimChanges.Zip(aimChanges.Skip(1)), p => Assert.True(p.Second - p.First >= NoviceMind.ReaimSeconds - 1e-3f, $"re-aimed at {p.First:0.00} and {p.Second:0.00}"));
        foreach (var (drag, start, end) in spells.Skip(1).SkipLast(1))
        {
            float length = end - start + Dt;
            if (drag) Assert.InRange(length, NoviceMind.DragMinSeconds - 0.02f, NoviceMind.DragMaxSeconds + 0.02f);
            else if (end < bossAt) Assert.InRange(length, NoviceMind.PauseMinSeconds - 0.02f, NoviceMind.PauseMaxSeconds + 0.02f);
        }
        Assert.True(spells.Count(s => !s.Drag) >= 2, "it pauses between drags");
    }
}

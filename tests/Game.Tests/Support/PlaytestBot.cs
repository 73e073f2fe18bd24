using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Randomness;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Tests.Support;

/// <summary>How the bot plays.</summary>
public enum PlayStyle
{
    /// <summary>Goes for the nearest bite, keeps clear of a bigger boss, heads for the finish when little is left.</summary>
    Steady,
    /// <summary>Plays like <see cref="Steady"/> for two seconds, then wanders off in a random direction for one, and so on.</summary>
    Dawdling,
    /// <summary>Starts the level and never touches the screen again.</summary>
    StandingStill,
}

/// <summary>How one attempt ended and what happened on the way, in seconds of play since the first touch (-1: never).</summary>
public sealed record PlaytestResult(
    string Level, PlayStyle Style, int Seed, string Outcome, float Seconds,
    float RageAt, float LevelAtRage, float OutgrownAt, float BossFirstNearAt, float HoleLevel, float BossLevel)
{
    public bool Won => Outcome is PlaytestBot.Won or PlaytestBot.AteBoss;
    public bool Eaten => Outcome == PlaytestBot.Eaten;

    public override string ToString() =>
        $"{Level} {Style} seed {Seed}: {Outcome} at {Seconds:0.0} s, a bigger boss within 4 units at {BossFirstNearAt:0.0} s, " +
        $"rage at {RageAt:0.0} s with the hole at {LevelAtRage:0.00} (boss {BossLevel}), outgrown at {OutgrownAt:0.0} s, hole {HoleLevel:0.00} at the end";
}

/// <summary>
/// A simple, sensible new player on the real main stage, driven through the headless host with its fixed clock: it
/// holds a finger on the stage and steers the joystick. While smaller than the boss it goes for the nearest object
/// it can swallow away from the boss and turns away when the boss comes near (sliding along the walls rather than
/// into them); once it has caught up it keeps eating, goes for the boss when it is bigger and the boss is near, and
/// heads for the finish when little is left. The seed draws
/// the boss's spawn point (the game's random) and the bot's own small choices, so a seed replays the same attempt.
/// </summary>
public static class PlaytestBot
{
    public const string Won = "won", Eaten = "eaten", AteBoss = "ate the boss", BossFinished = "boss reached the finish", TimedOut = "timed out";

    private const float FleeRange = 7f, ChaseRange = 10f, NearRange = 4f, HalfWidth = 7f, NearEnd = -28f, WallMargin = 1.2f;

    /// <summary>Plays one attempt of the level the host's store names, from the start screen, for at most <paramref name="maxSeconds"/>.</summary>
    public static PlaytestResult Play(HeadlessHost host, PlayStyle style, int seed, float maxSeconds = 90f)
    {
        var rng = new GameRandom(seed * 7919 + 17);
        string outcome = TimedOut;
        host.Frame();

        var level = LevelManager.currentLevel!;
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var bossMove = host.Scene.FindObjectOfType<BossMovementController>()!;
        var boss = bossMove.GameObject.GetComponent<BossHoleController>()!;
        var stick = host.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!;
        var obstacles = host.Scene.FindObjectsOfType<ObstacleController>();
        EventManager.FinishGame.Subscribe(() => outcome = outcome == TimedOut ? Won : outcome);
        EventManager.WinGame.Subscribe(() =>
        {
            if (outcome != TimedOut) return;
            bool swallowing = hole.HoleLevel > boss.Level && Vector3.Distance(hole.Transform.Position, boss.Transform.Position) < 4f;
            outcome = swallowing ? AteBoss : Won;
        });
        EventManager.LoseGame.Subscribe(() =>
        {
            if (outcome != TimedOut) return;
            if (hole.HoleLevel < boss.Level && Vector3.Distance(hole.Transform.Position, boss.Transform.Position) < 4f) outcome = Eaten;
            else outcome = BossFinished;
        });

        host.Press(270, 640); // the open stage between the shop's rows
        host.Frame();
        if (style == PlayStyle.StandingStill) host.Release();
        float start = host.Runtime.Time.Time;
        float rageAt = -1f, levelAtRage = 0f, outgrownAt = -1f, nearAt = -1f;
        ObstacleController? target = null;
        float retargetAt = 0f, wanderUntil = -1f, nextWander = 1f;
        var wander = Vector2.Zero;

        while (LevelManager.gameStarted && outcome == TimedOut)
        {
            float t = host.Runtime.Time.Time - start;
            if (t > maxSeconds) break;
            var at = Flat(hole.Transform.Position);
            var bossAt = Flat(boss.Transform.Position);
            bool bossAlive = !boss.GameObject.IsDestroyed && boss.GameObject.ActiveInHierarchy;
            bool smaller = bossAlive && hole.HoleLevel < boss.Level;
            float bossDistance = Vector2.Distance(at, bossAt);
            if (nearAt < 0 && smaller && bossDistance < NearRange) nearAt = t;
            if (rageAt < 0 && bossMove.InRageMode) (rageAt, levelAtRage) = (t, hole.HoleLevel);
            if (outgrownAt < 0 && bossAlive && hole.HoleLevel >= boss.Level) outgrownAt = t;

            if (style != PlayStyle.StandingStill)
            {
                var bites = obstacles.Where(o => !o.IsDestroyed && !o.GameObject.IsDestroyed && !o.IsFalling && o.ObstacleLevel <= hole.HoleLevel).ToList();
                if (target == null || target.IsDestroyed || target.GameObject.IsDestroyed || target.IsFalling || t >= retargetAt)
                {
                    // The nearest bite, counted longer when it lies near a bigger boss; now and then the second nearest.
                    var ranked = bites.OrderBy(o => Vector2.Distance(at, Flat(o.Transform.Position)) +
                                                    (smaller && Vector2.Distance(bossAt, Flat(o.Transform.Position)) < FleeRange ? 15f : 0f)).Take(2).ToList();
                    target = ranked.Count == 2 && rng.Value < 0.25f ? ranked[1] : ranked.FirstOrDefault();
                    retargetAt = t + 0.25f;
                }
                var goal = bites.Count <= 3 || target == null ? Flat(LevelStage.Of(host.Scene)!.Finish) : Flat(target.Transform.Position);
                if (bossAlive && hole.HoleLevel > boss.Level && bossDistance < ChaseRange) goal = bossAt; // a smaller boss is a meal
                var desired = Direction(goal - at);

                if (style == PlayStyle.Dawdling)
                {
                    if (t >= nextWander)
                    {
                        float a = rng.Range(0f, MathF.Tau);
                        wander = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        wanderUntil = t + 1f;
                        nextWander = t + 3f;
                    }
                    if (t < wanderUntil) desired = wander;
                }

                if (smaller && bossDistance < FleeRange)
                {
                    var away = Direction(at - bossAt);
                    desired = Direction(desired + away * (3f * (FleeRange - bossDistance) / FleeRange));
                    // Cornered: slide along the wall, to the side away from the boss.
                    if (MathF.Abs(at.X) > HalfWidth - WallMargin && MathF.Sign(desired.X) == MathF.Sign(at.X))
                        desired = new Vector2(0, desired.Y == 0 ? 1 : MathF.Sign(desired.Y));
                    if (at.Y < NearEnd + WallMargin && desired.Y < 0)
                        desired = new Vector2(MathF.Sign(at.X - bossAt.X) is var s && s != 0 ? s : 1, 0);
                }
                if (desired == Vector2.Zero) desired = Vector2.UnitY;
                (stick.Horizontal, stick.Vertical) = (desired.X, desired.Y);
            }
            host.Frame();
        }
        host.Release();
        return new PlaytestResult(level.name, style, seed, outcome, host.Runtime.Time.Time - start, rageAt, levelAtRage, outgrownAt, nearAt,
            hole.HoleLevel, boss.Level);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Direction(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}

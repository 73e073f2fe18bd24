/*
 * Runs tweens in a headless host and checks where they end, how often they complete, and what
 * killing them or destroying their object does. Setup starts a scene with one object and hands
 * back its transform; a test starts a tween on it, steps frames and reads the transform again.
 * Time moves only through RunFrames, so the frame counts lean on the host's default frame length,
 * and changing that would shift which tweens are midway or finished. The easing test calls the
 * curves directly and needs no host.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Tweens;

namespace HoleFeast.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The object is filled in by the scene callback, so its transform may be read only after
    /// Start.
    /// </summary>
    private static (HeadlessHost host, Transform t) Setup()
    {
        GameObject go = null!;
        var host = new HeadlessHost(new[] { new SceneBuilder("s", s => go = s.CreateObject("t")) });
        host.Start();
        return (host, go.Transform);
    }

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds a label, how to start the tween, how to read the result and the expected end.
    /// The casts are needed because a lambda with untyped parameters cannot be stored as an object.
    /// A turn of 180 degrees about Y takes Forward from +Z to -Z and one of 90 takes it to +X,
    /// while both punches must come back to where they began.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => new[]
    {
        new object[] { "move", (Func<Transform, Tween>)(t => t.TweenMove(new Vector3(3, 4, 5), 0.5f)), (Func<Transform, Vector3>)(t => t.Position), new Vector3(3, 4, 5) },
        new object[] { "move y", (Func<Transform, Tween>)(t => t.TweenMoveY(-8f, 0.5f).SetEase(Ease.InSine)), (Func<Transform, Vector3>)(t => t.Position), new Vector3(1, -8, 1) },
        new object[] { "local move y", (Func<Transform, Tween>)(t => t.TweenLocalMoveY(2f, 0.5f)), (Func<Transform, Vector3>)(t => t.LocalPosition), new Vector3(1, 2, 1) },
        new object[] { "scale", (Func<Transform, Tween>)(t => t.TweenScale(new Vector3(2, 1, 2), 0.5f)), (Func<Transform, Vector3>)(t => t.LocalScale), new Vector3(2, 1, 2) },
        new object[] { "jump", (Func<Transform, Tween>)(t => t.TweenJump(new Vector3(0, 0, 10), 3f, 2, 0.5f)), (Func<Transform, Vector3>)(t => t.Position), new Vector3(0, 0, 10) },
        new object[] { "rotate fast", (Func<Transform, Tween>)(t => t.TweenRotate(new Vector3(0, 180, 0), 0.5f)), (Func<Transform, Vector3>)(t => t.Forward), -Vector3.UnitZ },
        new object[] { "rotate shortest", (Func<Transform, Tween>)(t => t.TweenRotate(new Vector3(0, 90, 0), 0.5f, RotateMode.Shortest)), (Func<Transform, Vector3>)(t => t.Forward), Vector3.UnitX },
        new object[] { "punch scale", (Func<Transform, Tween>)(t => t.PunchScale(new Vector3(0.35f), 0.5f, 10, 1f)), (Func<Transform, Vector3>)(t => t.LocalScale), Vector3.One },
        new object[] { "punch rotation", (Func<Transform, Tween>)(t => t.PunchRotation(new Vector3(0, 8, 0), 0.5f, 8, 1f).SetEase(Ease.Linear)), (Func<Transform, Vector3>)(t => t.Forward), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_ends_on_its_end_value_and_completes_once(string kind, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 expected)
    {
        var (host, t) = Setup();
        // This matches both "move y" and "local move y". Starting from x and z of 1 shows that a
        // one-axis move leaves the other two alone.
        if (kind.Contains("move y")) t.Position = new Vector3(1, 0, 1);
        int completions = 0;
        var tween = start(t).OnComplete(() => completions++);
        // Five frames fall short of the half second and the next 40 run well past it, so a
        // completion repeated on later frames would push the count above 1.
        host.RunFrames(5);
        Assert.True(tween.IsActive, kind);
        host.RunFrames(40);
        Near(expected, read(t));
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_punch_swings_away_from_its_start_then_returns()
    {
        var (host, t) = Setup();
        var peak = 0f;
        // Records the furthest the scale rises above its resting value of 1, since the end state
        // alone would look the same if nothing had moved.
        t.PunchScale(new Vector3(0.35f), 0.2f, 10, 1f).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X - 1f));
        host.RunFrames(30);
        Assert.InRange(peak, 0.1f, 0.35f);
        // The tolerance is far tighter than the default, so a small leftover from the swing would
        // fail.
        Near(Vector3.One, t.LocalScale, 1e-6f);
    }

    [Fact]
    public void Value_tweens_reach_their_end_through_getter_and_setter()
    {
        var (host, _) = Setup();
        float f = 0; int i = 0; Color c = Color.Black; Vector2 v = Vector2.Zero;
        host.Runtime.Tweens.To(() => f, x => f = x, 0.35f, 0.2f);
        host.Runtime.Tweens.To(() => i, x => i = x, 50, 0.2f);
        host.Runtime.Tweens.To(() => c, x => c = x, Color.White, 0.2f);
        // With its delay this one ends at 0.3 seconds, later than the other three, and the 26
        // frames in all have to cover that.
        host.Runtime.Tweens.To(() => v, x => v = x, new Vector2(2, 3), 0.2f).SetDelay(0.1f);
        host.RunFrames(6);
        Assert.NotEqual(new Vector2(2, 3), v); // still inside its delay
        host.RunFrames(20);
        // The comparison is exact: the last step must write the end value itself, not a sum that
        // lands near it.
        Assert.Equal(0.35f, f);
        Assert.Equal(50, i);
        Assert.Equal(Color.White, c);
        Assert.Equal(new Vector2(2, 3), v);
    }

    [Fact]
    public void Kill_without_completing_runs_no_completion_and_with_completing_jumps_to_the_end()
    {
        var (host, t) = Setup();
        int done = 0;
        var a = t.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => done++);
        host.RunFrames(3);
        a.Kill();
        // The one-second move would have finished in these frames had the kill not held.
        host.RunFrames(100);
        Assert.Equal(0, done);
        // Strictly between start and end: a plain kill leaves the object where it was, neither put
        // back nor sent on.
        Assert.True(t.Position.X is > 0 and < 10);

        t.TweenScale(3f, 1f).OnComplete(() => done++);
        // The count is 1 because the killed move is no longer included. Completion runs inside the
        // call, so the callback and the final scale are checked without another frame.
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.Equal(1, done);
        Near(new Vector3(3), t.LocalScale);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_silently()
    {
        var (host, t) = Setup();
        int done = 0;
        t.TweenMove(new Vector3(10, 0, 0), 0.2f).OnComplete(() => done++);
        host.Scene.Destroy(t.GameObject);
        host.RunFrames(30);
        Assert.Equal(0, done);
        // The tween must also leave the runner, and the empty message list shows that it raised no
        // error on the way out.
        Assert.Equal(0, host.Runtime.Tweens.Count);
        Assert.Empty(host.Messages);
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.InBounce)] [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)] [InlineData(Ease.OutBack)] [InlineData(Ease.OutElastic)] [InlineData(Ease.InOutExpo)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Values just inside the ends catch a curve that returns exactly 0 and 1 at the ends but
        // jumps right beside them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 2);
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way_round_each_axis()
    {
        var (host, t) = Setup();
        // From 350 to 10 degrees the short way is 20 degrees forward through zero; the long way
        // would be 340 back.
        t.Rotation = Rotations.Euler(0, 350, 0);
        float maxSeen = 0;
        t.TweenRotate(new Vector3(0, 10, 0), 0.3f).SetEase(Ease.Linear)
            .OnUpdate(() => { var y = Rotations.ToEuler(t.Rotation).Y; maxSeen = MathF.Max(maxSeen, y < 180 ? y : 0); });
        host.RunFrames(8);
        var mid = Rotations.ToEuler(t.Rotation).Y;
        // Midway the angle must lie in the arc from 350 over 0 to 10. The long way would show
        // something in between, such as 180.
        Assert.True(mid > 350 || mid < 10, $"went the long way: {mid}");
        host.RunFrames(20);
        Assert.Equal(10f, Rotations.ToEuler(t.Rotation).Y, 2);
    }
}

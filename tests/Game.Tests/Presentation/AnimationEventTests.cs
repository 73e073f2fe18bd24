using HoleFeast.Engine.Animation;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

/// <summary>The giant boss's clips call the relay, which raises the footsteps and the slam as game events.</summary>
public class AnimationEventTests : GameTest
{
    [Theory]
    [InlineData(SceneNames.AnimatorStates.Run, 3.6f, 12, 0)] // six loops of two strides
    [InlineData(SceneNames.AnimatorStates.HitFloor, 3f, 0, 1)] // one slam, never again
    [InlineData(SceneNames.AnimatorStates.Happy, 2f, 0, 0)]
    [InlineData(SceneNames.AnimatorStates.Idle, 2f, 0, 0)]
    public void Each_pass_of_a_clip_raises_its_events_once(string state, float seconds, int footsteps, int hits)
    {
        Animator animator = null!;
        var host = SceneHost(scene => animator = GiantBossModel.Build(scene.CreateObject("Boss")).GetComponent<Animator>()!);
        int steps = 0, slams = 0;
        EventManager.EndLevelBossStep.Subscribe(() => steps++);
        EventManager.EndLevelBossHitFloor.Subscribe(() => slams++);

        animator.Play(state);
        host.RunFrames((int)MathF.Round(seconds * 60f));

        Assert.Equal((footsteps, hits), (steps, slams));
    }
}

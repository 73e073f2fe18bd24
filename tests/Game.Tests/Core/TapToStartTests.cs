/*
 * Checks which input lets the start screen's TutorialController raise GameStarted: a fresh press,
 * click, key or stick push does, while input held over from an earlier scene or a press on a
 * button does not. Tests of presses and clicks use Build and replace UIHelper.Raycaster to decide
 * what lies under the finger. Tests of held input build two scenes, begin the input in the first
 * and then load the second. The outcome is read from _starts, which a GameStarted subscription
 * raises.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class TapToStartTests : GameTest
{
    private int _starts;
    private GameObject _gate = null!;
    private GameObject _joystick = null!;
    private GameObject _button = null!;

    private HeadlessHost Build()
    {
        // The three objects are kept in fields so that a test can put them in the raycast result
        // and look at the gate afterwards.
        var host = SceneHost(s =>
        {
            _gate = s.CreateObject("start screen");
            _gate.AddComponent<TutorialController>();
            _joystick = s.CreateObject("joystick");
            _joystick.Tag = SceneNames.Tags.Joystick;
            _button = s.CreateObject("buy button");
        });
        EventManager.GameStarted.Subscribe(() => _starts++);
        return host;
    }

    [Theory]
    [InlineData(false, false, 1)] // nothing under the finger
    [InlineData(true, false, 1)]  // the joystick's area alone
    [InlineData(true, true, 0)]   // the joystick and a button above it
    [InlineData(false, true, 0)]  // a button
    public void A_press_starts_unless_it_lands_on_the_interface(bool onJoystick, bool onButton, int expected)
    {
        var host = Build();
        // The fake raycast lists the button before the joystick, as the topmost hit first. With
        // both present the button has to win, so a check that only looks for the joystick
        // somewhere in the list would fail the third case.
        UIHelper.Raycaster = _ =>
        {
            var hits = new List<GameObject>();
            if (onButton) hits.Add(_button);
            if (onJoystick) hits.Add(_joystick);
            return hits;
        };
        // One frame runs with nothing pressed, so the press that follows is new to this scene.
        host.Frame();

        host.Press(100, 700);
        host.Frame();

        Assert.Equal(expected, _starts);
        // The gate switches itself off when it starts the game and stays active when the press is
        // refused.
        Assert.Equal(expected == 0, _gate.ActiveSelf);
        Assert.Equal(new Vector2(100, 700), UIHelper.LastPointerData!.Position);
    }

    [Fact]
    public void A_finger_held_from_before_the_scene_does_not_start_and_the_gate_fires_once()
    {
        // No scene index is passed, so the host begins in "before" and the stage arrives only
        // through LoadScene(1).
        var host = new HeadlessHost(new[]
        {
            new Engine.Scenes.SceneBuilder("before", _ => { }),
            new Engine.Scenes.SceneBuilder("stage", s => s.CreateObject("start screen").AddComponent<TutorialController>()),
        }, Prefs).Start();
        EventManager.GameStarted.Subscribe(() => _starts++);
        host.Press(10, 10);
        // The press has to be processed by a frame of the first scene; otherwise the stage would
        // see it as a new one.
        host.Frame();
        host.Runtime.Scenes.LoadScene(1);
        host.RunFrames(5);
        Assert.Equal(0, _starts);

        // The finger is still down, so a round begins with the release. The first new press starts
        // the game, and the two later presses and the key below must add nothing: the count ends
        // at 1, not 4 or 5.
        for (int i = 0; i < 3; i++)
        {
            host.Release();
            host.Frame();
            host.Press(10, 10);
            host.Frame();
        }
        host.PressKey(Key.Up);
        host.Frame();

        Assert.Equal(1, _starts);
    }

    [Theory]
    [InlineData(false, 1)] // a quick click on the stage
    [InlineData(true, 0)]  // a quick click on a button
    public void A_click_within_one_frame_starts_unless_it_lands_on_the_interface(bool onButton, int expected)
    {
        var host = Build();
        UIHelper.Raycaster = _ => onButton ? new List<GameObject> { _button } : new List<GameObject>();
        host.Frame();
        // Press and release both come before the next frame, so the gate must notice a press whose
        // finger is already up again.
        host.Click(100, 700);
        host.Frame();
        Assert.Equal(expected, _starts);
    }

    [Fact]
    public void Steering_begun_in_this_scene_starts_but_not_a_key_held_from_before_or_another_key()
    {
        var host = new HeadlessHost(new[]
        {
            new Engine.Scenes.SceneBuilder("before", _ => { }),
            new Engine.Scenes.SceneBuilder("stage", s => s.CreateObject("start screen").AddComponent<TutorialController>()),
        }, Prefs).Start();
        EventManager.GameStarted.Subscribe(() => _starts++);
        host.HoldKey(Key.Left, true);
        host.Frame();
        host.Runtime.Scenes.LoadScene(1);
        host.RunFrames(5);
        // E is a fresh key press but not a steering key, so it leaves the count at 0, as does the
        // Left key held since the first scene.
        host.PressKey(Key.E);
        host.Frame();
        Assert.Equal(0, _starts);

        // Letting go of the old key is a change of input too, but not the beginning of steering.
        host.HoldKey(Key.Left, false);
        host.Frame();
        Assert.Equal(0, _starts);
        host.Steer(new Vector2(0.3f, 0.9f)); // a gamepad stick pushed
        host.Frame();
        Assert.Equal(1, _starts);
    }

    [Fact]
    public void A_new_key_down_starts()
    {
        var host = Build();
        host.Frame();
        host.HoldKey(Key.D, true);
        host.Frame();
        Assert.Equal(1, _starts);
    }
}

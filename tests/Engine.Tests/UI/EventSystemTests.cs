/*
 * Drives the pointer through the UI and checks which element hears a press, a release or a click.
 * Press, MovePointer and Release take screen pixels, and the next Frame delivers them, so the
 * checks on elements come after a frame. Screen y grows downwards and canvas y upwards with two
 * units to the pixel, so pixel (x, y) is canvas (2x, 1920 - 2y). Scene sets a button over a
 * listening area, and tests compare the click log with what the area heard.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Both handlers write to one list, so a test can compare the order of events as well as their
    /// number.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Heard = new();
        public void OnPointerDown(PointerEventData e) => Heard.Add("down");
        public void OnPointerUp(PointerEventData e) => Heard.Add("up");
    }

    // A button in the middle of the 540x960 screen (canvas 440..640 x 910..1010) over a holder area that hears down and up.
    private static (Hosting.HeadlessHost host, Button button, Recorder holder, List<string> log) Scene()
    {
        Button button = null!;
        Recorder holder = null!;
        var host = UiFixture.Start(c =>
        {
            // The image is fully transparent and still takes presses. It is made before the
            // button, which lies on top and is met first.
            var area = c.CreateImage(null, Color.Clear, name: "holder");
            area.Rect.Stretch();
            holder = area.GameObject.AddComponent<Recorder>();
            button = c.CreateButton(null, "Go");
            button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 100);
        });
        var log = new List<string>();
        button.OnClick.Add(() => log.Add("first"));
        // Throws on purpose between two good callbacks, so a complete click adds exactly two
        // entries to the log and one exception to the host's messages.
        button.OnClick.Add(() => throw new InvalidOperationException("broken callback"));
        button.OnClick.Add(() => log.Add("second"));
        return (host, button, holder, log);
    }

    [Fact]
    public void A_click_runs_every_callback_in_order_even_past_a_failing_one()
    {
        var (host, button, holder, log) = Scene();
        // Pixel (270, 480) is canvas (540, 960), the centre of the button.
        host.Press(270, 480);
        host.Frame();
        Assert.True(button.IsPressed);
        // The press alone runs nothing; the callbacks wait for the release.
        Assert.Empty(log);
        host.Release();
        host.Frame();
        Assert.Equal(new[] { "first", "second" }, log);
        // The failure is logged and does not escape from Frame, which is why the test can carry
        // on.
        Assert.Contains(host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("broken callback"));
        Assert.Empty(holder.Heard);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks_the_button()
    {
        var (host, button, holder, log) = Scene();
        // Press and release both arrive before the one Frame, so code that looked only at whether
        // the pointer is held now would miss them.
        host.Click(270, 480);
        host.Frame();
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.False(button.IsPressed);
        Assert.False(host.Runtime.Input.PointerHeld);
        host.RunFrames(2);
        Assert.Equal(2, log.Count); // one click, not one per frame
        Assert.Empty(holder.Heard);

        host.Click(20, 20); // beside the button: the area under it hears the press and the release
        host.Frame();
        Assert.Equal(new[] { "down", "up" }, holder.Heard);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_press_that_leaves_the_button_or_a_greyed_button_gives_no_click()
    {
        var (host, button, _, log) = Scene();
        host.Press(270, 480);
        host.Frame();
        // The pointer leaves the button before the release, which cancels the click although the
        // press began on it.
        host.MovePointer(20, 20);
        host.Frame();
        host.Release();
        host.Frame();
        Assert.Empty(log);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        host.Press(270, 480);
        host.Frame();
        host.Release();
        host.Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void Down_and_up_go_to_the_element_pressed_even_when_released_elsewhere()
    {
        var (host, _, holder, log) = Scene();
        // Pixel (50, 50) is canvas (100, 1820), where only the area lies.
        host.Press(50, 50);
        host.Frame();
        host.MovePointer(270, 480);
        host.Frame();
        host.Release();
        host.Frame();
        // The release happens over the button but goes to the area that took the press. The button
        // logs no click because it was never pressed.
        Assert.Equal(new[] { "down", "up" }, holder.Heard);
        Assert.Empty(log);

        // Deactivated while held: the release reaches nobody.
        host.Press(50, 50);
        host.Frame();
        holder.GameObject.SetActive(false);
        host.Release();
        host.Frame();
        // The third entry is the new press. No "up" follows it, since the area was inactive by the
        // time of the release.
        Assert.Equal(new[] { "down", "up", "down" }, holder.Heard);
    }

    [Fact]
    public void An_interactable_slider_follows_the_pointer_and_a_display_bar_does_not()
    {
        Slider slider = null!, bar = null!;
        var host = UiFixture.Start(c =>
        {
            // Centred at canvas x 540 and 800 wide, each slider spans 140 to 940. One lies at y
            // 1260, the other at 660.
            slider = c.CreateSlider(null, 0.2f, interactable: true);
            slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0, 300), new Vector2(800, 60));
            bar = c.CreateSlider(null, 0.2f);
            bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0, -300), new Vector2(800, 60));
        });
        // Canvas x = 140 + 0.75 * 800 = 740, y = 960 + 300.
        host.Press(740 / 2f, 960 - 1260 / 2f);
        host.Frame();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        // Far beyond the right end: the drag goes on outside the slider and the value stops at 1.
        host.MovePointer(2000, 960 - 1260 / 2f);
        host.Frame();
        Assert.Equal(1f, slider.Value);
        host.Release();
        // The press lands at three quarters of the bar, so 0.2 staying put shows that it was
        // ignored.
        host.Press(740 / 2f, 960 - 660 / 2f);
        host.Frame();
        Assert.Equal(0.2f, bar.Value, 3);
    }

    [Fact]
    public void A_press_no_element_took_can_be_handed_to_a_joystick_which_then_follows_it()
    {
        Joystick joystick = null!;
        Button button = null!;
        var host = UiFixture.Start(c =>
        {
            joystick = c.CreateJoystick();
            joystick.GetComponent<RectTransform>()!.OffsetMin = new Vector2(0, 960); // the top half only
            button = c.CreateButton(null, "Go");
            button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 100);
        });
        var events = host.Scene.FindObjectOfType<EventSystem>()!;
        // With no press under way there is nothing to hand over, and the call answers false.
        Assert.False(events.HandPressTo(joystick.GameObject)); // nothing held

        host.Press(100, 800); // below the joystick's area
        host.Frame();
        Assert.False(joystick.IsHeld);
        // The joystick now covers the pressed point as well, but a press already under way moves
        // to it only through HandPressTo.
        joystick.GetComponent<RectTransform>()!.OffsetMin = Vector2.Zero;
        Assert.True(events.HandPressTo(joystick.GameObject));
        Assert.True(joystick.IsHeld);
        Assert.Equal(new Vector2(200, 320), joystick.BasePosition);

        // Up by 100 pixels is 200 canvas units, more than the stick's radius of 150, so the output
        // stops at 1.
        host.MovePointer(100, 700);
        host.Frame();
        Assert.Equal(1f, joystick.Vertical);
        host.Release();
        host.Frame();
        Assert.False(joystick.IsHeld);

        host.Press(270, 480); // on the button: it keeps its press
        host.Frame();
        // A press that an element took cannot be handed on: the call answers false and the button
        // stays pressed.
        Assert.False(events.HandPressTo(joystick.GameObject));
        Assert.False(joystick.IsHeld);
        Assert.True(button.IsPressed);
    }
}

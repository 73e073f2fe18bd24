/*
 * Checks what the on-screen stick outputs and shows when it is dragged, snapped, held by code or
 * left alone while keys steer. Scene starts a UI with one joystick and lets a test add more to the
 * canvas. Pointer calls use screen pixels with y down, while the stick's positions are canvas
 * units with y up, two to the pixel. Pointer input takes effect at the next Frame, whereas Hold
 * changes the outputs within the call.
 */
using System.Numerics;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// The joystick is assigned inside the build callback, so it can be returned only once the
    /// fixture has run it.
    /// </summary>
    private static (Hosting.HeadlessHost host, Joystick joystick) Scene(Action<Canvas>? more = null)
    {
        Joystick joystick = null!;
        var host = UiFixture.Start(c =>
        {
            joystick = c.CreateJoystick();
            more?.Invoke(c);
        });
        return (host, joystick);
    }

    // Radius 150 canvas units is 75 pixels on the half-size screen; screen y grows downwards.
    [Theory]
    [InlineData(75, 0, 1, 0)]
    [InlineData(-75, 0, -1, 0)]
    [InlineData(0, -75, 0, 1)]
    [InlineData(0, 75, 0, -1)]
    [InlineData(30, -40, 0.4f, 0.533f)]
    [InlineData(300, 0, 1, 0)]          // beyond the radius: held at the rim
    [InlineData(60, 80, 0.6f, -0.8f)]   // 100 px at 75 px radius, clamped to length 1
    [InlineData(5, 0, 0, 0)]            // inside the dead zone
    public void Drags_give_outputs_by_direction_clamped_to_the_radius(float dx, float dy, float h, float v)
    {
        var (host, joystick) = Scene();
        host.Press(200, 600);
        host.Frame();
        Assert.True(joystick.IsHeld);
        // The base is centred on the landing point, so a press without movement is held but gives
        // no direction.
        Assert.Equal(Vector2.Zero, joystick.Direction);
        // For (30, -40) the outputs are 30 / 75 = 0.4 and 40 / 75 = 0.533, with the sign of y
        // turned because up on the screen is negative.
        host.MovePointer(200 + dx, 600 + dy);
        host.Frame();
        Assert.Equal(h, joystick.Horizontal, 2);
        Assert.Equal(v, joystick.Vertical, 2);

        host.Release();
        host.Frame();
        Assert.False(joystick.IsHeld);
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal(0f, joystick.Vertical);
    }

    [Fact]
    public void The_base_appears_where_the_finger_lands_and_the_handle_follows()
    {
        var (host, joystick) = Scene();
        Assert.False(joystick.BaseRect!.GameObject.ActiveSelf);
        host.Press(100, 800);
        host.Frame();
        Assert.True(joystick.BaseRect.GameObject.ActiveSelf);
        // Pixel (100, 800) is canvas x 200 and y 1920 - 1600 = 320.
        Assert.Equal(new Vector2(200, 320), joystick.BasePosition);
        // The base is a square of 345, so its corner lies half of that, 172.5, below and left of
        // the landing point.
        Assert.Equal(new UIRect(200 - 172.5f, 320 - 172.5f, 345, 345), joystick.BaseRect.CanvasRect);
        host.MovePointer(100, 700);
        host.Frame();
        // The finger rose 200 canvas units, but the handle stops at the radius of 150, which puts
        // its centre at 320 + 150 = 470.
        Assert.Equal(new Vector2(0, 150), joystick.HandleOffset);
        Assert.Equal(new Vector2(200, 470), joystick.HandleRect!.CanvasRect.Center);
    }

    [Theory]
    [InlineData(0.8f, 0.5f, true, false, 1, 0.5f)]
    [InlineData(0.8f, 0.5f, true, true, 1, 1)]     // 32 degrees off the x axis: counts as up too
    [InlineData(0.8f, 0.5f, false, true, 0.8f, 1)]
    [InlineData(1, 0.1f, true, true, 1, 0)]        // within 22.5 degrees of the x axis
    [InlineData(0.2f, -0.9f, true, true, 0, -1)]
    [InlineData(-0.6f, -0.6f, true, false, -1, -0.6f)]
    [InlineData(0, 0, true, true, 0, 0)]
    public void Snapping_turns_each_switched_axis_into_minus_one_zero_or_one(float x, float y, bool snapX, bool snapY, float h, float v)
    {
        var (host, joystick) = Scene();
        joystick.SnapX = snapX;
        joystick.SnapY = snapY;
        // Sets the direction without a pointer. For (0.2, -0.9), about 12.5 degrees off the y
        // axis, x snaps to 0 and y to -1; an axis with snapping off keeps its raw value.
        joystick.Hold(new Vector2(300, 300), new Vector2(x, y));
        Assert.Equal(h, joystick.Horizontal, 3);
        Assert.Equal(v, joystick.Vertical, 3);
    }

    [Fact]
    public void Keys_and_a_stick_steer_through_the_input_state_and_leave_the_pointer_and_the_stick_alone()
    {
        var (host, joystick) = Scene();
        var input = host.Runtime.Input;

        host.HoldKey(Key.Right, true);
        host.HoldKey(Key.W, true);
        host.Frame();
        // Right and up together would be (1, 1); the steer is scaled to length 1, about 0.707 on
        // each axis, so diagonals are no faster.
        Assert.Equal(MathF.Sqrt(0.5f), input.Steer.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), input.Steer.Y, 3);
        Assert.False(input.PointerHeld);
        Assert.False(joystick.IsHeld);
        Assert.False(joystick.BaseRect!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);

        // Both keys go up first, so the next reading can come only from the stick.
        host.HoldKey(Key.Right, false);
        host.HoldKey(Key.W, false);
        host.Steer(new Vector2(-0.5f, 0.25f));
        host.Frame();
        Assert.Equal(new Vector2(-0.5f, 0.25f), input.Steer);
        Assert.False(input.PointerHeld);
        Assert.False(joystick.IsHeld);
    }

    [Fact]
    public void Hold_shows_the_stick_held_until_a_finger_takes_over()
    {
        var (host, joystick) = Scene();
        joystick.Hold(new Vector2(300, 400), new Vector2(0.6f, 0.8f));
        // A frame without any finger must not end the hold.
        host.Frame();
        Assert.True(joystick.IsHeld);
        Assert.True(joystick.BaseRect!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 400), joystick.BasePosition);
        // The direction (0.6, 0.8) has length 1, so the handle sits right at the rim.
        Assert.Equal(new Vector2(0.6f, 0.8f) * joystick.Radius, joystick.HandleOffset);
        // The finger takes the stick over, and so its release ends the hold that the code began.
        host.Press(100, 800);
        host.Frame();
        host.Release();
        host.Frame();
        Assert.False(joystick.IsHeld);
    }
}

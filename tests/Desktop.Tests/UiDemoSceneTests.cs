using HoleFeast.Desktop.Interface;
using System.Numerics;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;

namespace HoleFeast.Desktop.Tests;

public class UiDemoSceneTests
{
    [Fact]
    public void The_demo_shows_every_kind_of_element_and_its_held_stick_holds_the_joystick()
    {
        var host = new HeadlessHost(new[] { new UiDemoScene() });
        host.SetScreen(540, 960);
        host.Start();
        host.Steer(UiDemoScene.HeldStick);
        host.RunFrames(3);

        var scene = host.Scene;
        Assert.NotNull(scene.FindObjectOfType<Slider>());
        Assert.NotEmpty(scene.FindObjectsOfType<Button>());
        Assert.Contains(scene.FindObjectsOfType<Image>(), i => i.FillMethod == FillMethod.Radial360 && i.FillAmount == UiDemoScene.DemoFill);
        Assert.Contains(scene.FindObjectsOfType<UIText>(), t => t.Text.Contains("<sprite=0>"));
        var joystick = scene.FindObjectOfType<Joystick>()!;
        Assert.True(joystick.IsHeld);
        Assert.True(joystick.BaseRect!.GameObject.ActiveInHierarchy);
        Assert.True(joystick.Horizontal > 0.5f && joystick.Vertical > 0.4f);
    }

    [Fact]
    public void Steering_holds_the_joystick_when_the_window_reads_the_idle_mouse_first()
    {
        // The window sets the pointer from the mouse, then the interface's router holds it for steering, every frame.
        var runtime = new GameRuntime(new[] { new UiDemoScene() });
        runtime.Screen.Width = 540;
        runtime.Screen.Height = 960;
        runtime.Start();
        var router = new InputRouter();
        var mouse = new Vector2(10, 10);
        int presses = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            runtime.Input.SetPointer(false, mouse);
            router.Feed(runtime, false, mouse, UiDemoScene.HeldStick);
            if (runtime.Input.PointerPressedThisFrame) presses++;
            Assert.False(runtime.Input.PointerReleasedThisFrame);
            runtime.Frame(1f / 60f);
        }
        Assert.Equal(1, presses);
        Assert.True(runtime.ActiveScene.FindObjectOfType<Joystick>()!.IsHeld);
    }
}

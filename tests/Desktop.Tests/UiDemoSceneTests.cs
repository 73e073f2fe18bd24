/*
 * Runs the interface demo scene for three frames in a host without a window, then searches the
 * live scene for the elements it should hold and for a joystick that is held though the test sends
 * no input.
 */
using HoleFeast.Desktop.Interface;
using System.Numerics;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;

namespace HoleFeast.Desktop.Tests;

public class UiDemoSceneTests
{
    [Fact]
    public void The_demo_shows_every_kind_of_element_and_the_joystick_held()
    {
        var host = new HeadlessHost(new[] { new UiDemoScene() });
        host.SetScreen(540, 960);
        host.Start();
        host.RunFrames(3);

        var scene = host.Scene;
        Assert.NotNull(scene.FindObjectOfType<Slider>());
        Assert.NotEmpty(scene.FindObjectsOfType<Button>());
        // The fill is compared exactly, so an image must carry the scene's own DemoFill value
        // unchanged.
        Assert.Contains(scene.FindObjectsOfType<Image>(), i => i.FillMethod == FillMethod.Radial360 && i.FillAmount == UiDemoScene.DemoFill);
        Assert.Contains(scene.FindObjectsOfType<UIText>(), t => t.Text.Contains("<sprite=0>"));
        var joystick = scene.FindObjectOfType<Joystick>()!;
        Assert.True(joystick.IsHeld);
        Assert.True(joystick.BaseRect!.GameObject.ActiveInHierarchy);
        Assert.True(joystick.Horizontal > 0.5f && joystick.Vertical > 0.4f);
    }
}

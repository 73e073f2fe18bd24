using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class UIHelperTests : GameTest
{
    [Fact]
    public void Asking_whether_the_pointer_is_over_the_interface_allocates_nothing()
    {
        var host = SceneHost(s =>
        {
            var canvas = Canvas.Create(s);
            canvas.CreateJoystick().GameObject.Tag = SceneNames.Tags.Joystick;
            canvas.CreateButton(null, "Go");
        });
        host.SetScreen(540, 960);
        host.MovePointer(270, 480);
        host.Frame();
        Assert.True(UIHelper.IsOverUI()); // the button over the joystick
        host.MovePointer(20, 20);
        host.Frame();
        Assert.False(UIHelper.IsOverUI()); // the joystick alone

        // The runtime may allocate once while it recompiles a hot method; a real allocation per call shows in every round.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) UIHelper.IsOverUI();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}

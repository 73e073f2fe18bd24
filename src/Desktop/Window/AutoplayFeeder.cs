using HoleFeast.Engine.Input;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Autoplay;

namespace HoleFeast.Desktop.Window;

/// <summary>--autoplay and --bot: the <see cref="AutoPlayer"/>'s choice replaces the devices' pointer and steering each frame.</summary>
public sealed class AutoplayFeeder(AutoPlayer player) : IInputFeeder
{
    public void Feed(GameRuntime runtime)
    {
        var input = player.Next(runtime);
        runtime.Input.SetPointer(input.PointerHeld, input.Pointer, input.QuickClick);
        runtime.Input.SetSteer(input.Steer);
        if (input.Tap != Key.None) runtime.Input.TapKey(input.Tap);
    }
}

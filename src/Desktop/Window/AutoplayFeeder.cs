using HoleFeast.Engine.Input;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Autoplay;

namespace HoleFeast.Desktop.Window;

/// <summary>--autoplay: the <see cref="AutoPlayer"/>'s choice replaces the devices' pointer and steering each frame.</summary>
public sealed class AutoplayFeeder(int seed) : IInputFeeder
{
    private readonly AutoPlayer _player = new(seed) { BotShare = 0.8f };

    public void Feed(GameRuntime runtime)
    {
        var input = _player.Next(runtime);
        runtime.Input.SetPointer(input.PointerHeld, input.Pointer, input.QuickClick);
        runtime.Input.SetSteer(input.Steer);
        if (input.Tap != Key.None) runtime.Input.TapKey(input.Tap);
    }
}

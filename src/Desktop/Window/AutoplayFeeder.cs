using HoleFeast.Engine.Input;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Autoplay;

namespace HoleFeast.Desktop.Window;

/// <summary>--autoplay: the <see cref="AutoPlayer"/>'s choice replaces the devices' pointer and steering each frame.</summary>
public sealed class AutoplayFeeder(int seed) : IInputFeeder
{
    private readonly AutoPlayer _player = new(seed) { BotShare = 0.8f };
    private readonly InputRouter _router = new();

    public void Feed(GameRuntime runtime)
    {
        var input = _player.Next(runtime);
        _router.Feed(runtime, input.PointerHeld, input.Pointer, input.Steer);
        if (input.Tap != Key.None) runtime.Input.TapKey(input.Tap);
    }
}

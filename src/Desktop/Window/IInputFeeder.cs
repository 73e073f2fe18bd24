using HoleFeast.Engine.Runtime;

namespace HoleFeast.Desktop.Window;

/// <summary>Reads extra input into the engine each frame, after the mouse and keys and before the game's frame.</summary>
public interface IInputFeeder
{
    void Feed(GameRuntime runtime);
}

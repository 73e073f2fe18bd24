using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Routines;

/// <summary>A method to call after a number of seconds of scaled time; cancel it with <see cref="Cancel"/>.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component? owner, Scene scene, Action action, double due)
    {
        Owner = owner;
        Scene = scene;
        Action = action;
        Due = due;
    }

    public Component? Owner { get; }
    internal Scene Scene { get; }
    internal Action Action { get; }
    internal double Due { get; }
    public bool IsDone { get; internal set; }

    public void Cancel()
    {
        if (IsDone) return;
        IsDone = true;
        if (Owner != null) Owner.InvokeCount--;
    }
}

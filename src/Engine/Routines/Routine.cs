using System.Collections;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Routines;

/// <summary>
/// A timed routine: an iterator that yields null (wait one frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, another <see cref="Routine"/> (wait until it ends) or a nested
/// iterator (run it inside this one). Keep the handle to stop it.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal long YieldFrame;
    internal Routine? WaitingFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
}

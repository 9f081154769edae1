using System.Collections;

namespace Cupwell.Engine.Scene;

/// <summary>A running timed routine. It may yield null (next frame), a wait, an async operation, another routine or a nested iterator.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal object? Waiting;
    internal float WakeTime;
    internal int LastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
        Waiting = null;
    }
}

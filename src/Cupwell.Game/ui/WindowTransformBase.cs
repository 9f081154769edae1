using Cupwell.App.Core;

namespace Cupwell.UI;

/// <summary>
/// One kind of window transition. It holds a single <see cref="OnEnd"/>, so one transition of a kind runs at a
/// time; the input blocker keeps the player from starting another meanwhile.
/// </summary>
public class WindowTransformBase
{
    /// <summary>What to call when the running transition ends.</summary>
    public Action? OnEnd;

    /// <summary>Starts the transition for <paramref name="win"/>; with no window nothing happens and <paramref name="onEnd"/> is never called.</summary>
    public void Play(Window? win, Action? onEnd)
    {
        if (win == null) return;
        OnEnd = onEnd;
        DoPlay(win);
    }

    protected virtual void DoPlay(Window win) { }

    protected void ExcuteOnEnd() => UtilsEvent.Excute(OnEnd);
}

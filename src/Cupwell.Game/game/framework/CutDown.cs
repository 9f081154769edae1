using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;

namespace Cupwell.Game.Framework;

/// <summary>
/// A countdown in physics steps that tells <see cref="OnTimeEnd"/> when it runs out, and optionally starts
/// over. As a game element it holds still while its game is paused or over.
/// </summary>
public class CutDown : GameElement
{
    public Action<CutDown>? OnTimeEnd;

    /// <summary>The full time in seconds, the one a looping countdown starts over with.</summary>
    public float second;

    /// <summary>Seconds left.</summary>
    public float curSecond;

    public bool isLoop;

    /// <summary>Paused or finished (the countdown's own switch, apart from its game's state).</summary>
    public new bool isStop = true;

    public void StartCutDown(float _second, bool _isLoop)
    {
        second = _second;
        curSecond = _second;
        isLoop = _isLoop;
        isStop = false;
    }

    public void Stop() => isStop = true;

    public void Continue() => isStop = false;

    /// <summary>Called each step before the time is taken off, so it sees the time left before the step.</summary>
    protected virtual void DoTimeChange() { }

    protected override void DoFixedUpdate()
    {
        if (isStop) return;
        // A countdown started at 0 (or below) just stops: there was no time to run out.
        if (curSecond <= 0f)
        {
            isStop = true;
            return;
        }
        DoTimeChange();
        curSecond -= EngineHost.Current?.Time.FixedDeltaTime ?? GameTime.DefaultFixedDeltaTime;
        if (curSecond > 0f) return;
        if (isLoop) curSecond = second;
        else isStop = true;
        UtilsEvent.Excute(OnTimeEnd, this);
    }
}

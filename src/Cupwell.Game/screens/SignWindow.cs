using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The seven sign-in days with the collected ones marked, opened by the sign-in reward right after a day is
/// collected. It pops in (the panel scales up from nothing, then a burst of stars), and closes by playing the
/// same scale backwards. Close is ignored until the opening has finished, so a tap that lands during the pop
/// cannot start the reverse from the middle, and a second tap while closing does nothing either.
/// </summary>
public sealed class SignWindow : SignWindowAutoProduce
{
    public static string UIPath => "signwindow";

    public static SignWindow inst => Inst<SignWindow>(UIPath);

    /// <summary>The opening animation has finished; only then does close work.</summary>
    [NonSerialized] public bool isTwEnd;

    // Made once: every show and close hands one of these to the tween.
    private Action _onOpened = null!;
    private Action _onClosed = null!;

    protected override void DoInit()
    {
        base.DoInit();
        _onOpened = OnOpened;
        _onClosed = Hide;
        tw.from = Vector3.Zero;
        tw.to = Vector3.One;
        btnClose.OnClick = _ =>
        {
            if (isTwEnd) Close();
        };
    }

    protected override void DoShow()
    {
        isTwEnd = false;
        UtilsZeb.SetTweenFinishEvent(tw, _onOpened);
        tw.Transform.LocalScale = Vector3.Zero;
        UtilsZeb.PlayTween(tw, false);
        list.SetData(SignManager.inst.datas);
    }

    /// <summary>The days only show what was collected; closing is all there is to do.</summary>
    public override SceneObject? FirstFocus => btnClose.SceneObject;

    /// <summary>The back key closes the window the way its button does.</summary>
    public override void DoPauseKey()
    {
        if (isTwEnd) Close();
    }

    /// <summary>Plays the opening backwards and hides the window at its end.</summary>
    public void Close()
    {
        isTwEnd = false;
        tw.Transform.LocalScale = Vector3.One;
        UtilsZeb.SetTweenFinishEvent(tw, _onClosed);
        UtilsZeb.PlayTween(tw, true);
    }

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    private void OnOpened()
    {
        isTwEnd = true;
        eff.PlayEff(eff.Transform.Position);
    }
}

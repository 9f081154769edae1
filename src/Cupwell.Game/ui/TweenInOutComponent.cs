using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.UI;

/// <summary>
/// A showing tween and a hiding tween (both authored to play forward) with an input mask that is up only while
/// one of them plays, so nothing under a moving panel can be pressed.
/// </summary>
public sealed class TweenInOutComponent : Behaviour
{
    public Action? OnTweenInEvent;
    public Action? OnTweenOutEvent;

    public Tweener? tw_in;
    public Tweener? tw_out;
    public SceneObject? maskGo;

    protected override void Awake()
    {
        UtilsZeb.DisableTween(tw_in);
        UtilsZeb.DisableTween(tw_out);
        UtilsZeb.SetTweenFinishEvent(tw_in, InFinished);
        UtilsZeb.SetTweenFinishEvent(tw_out, OutFinished);
    }

    /// <summary>
    /// Plays the showing tween. A hiding tween still running is stopped first, or its end would undo this show;
    /// and it is put back to its start, which is how the panel looked before it was hidden.
    /// </summary>
    public void PlayTweenIn()
    {
        StopAtStart(tw_out);
        UtilsZeb.PlayTween(tw_in, false);
        UtilsSceneObject.SetActive(maskGo, true);
    }

    /// <summary>Plays the hiding tween, stopping a showing one that is still running.</summary>
    public void PlayTweenOut()
    {
        UtilsZeb.DisableTween(tw_in);
        UtilsZeb.PlayTween(tw_out, false);
        UtilsSceneObject.SetActive(maskGo, true);
    }

    private void InFinished()
    {
        UtilsSceneObject.SetActive(maskGo, false);
        UtilsEvent.Excute(OnTweenInEvent);
    }

    private void OutFinished()
    {
        UtilsSceneObject.SetActive(maskGo, false);
        UtilsEvent.Excute(OnTweenOutEvent);
    }

    // Both tweens only ever play forward here, so their beginning is their start.
    private static void StopAtStart(Tweener? tween)
    {
        if (!tween.IsAlive()) return;
        tween!.Enabled = false;
        tween.ResetToBeginning();
    }
}

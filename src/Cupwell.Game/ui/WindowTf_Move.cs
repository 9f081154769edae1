using System.Collections;
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.UI;

/// <summary>
/// Shows a window at once and slides its content panel in from <see cref="from"/> to <see cref="to"/> over the
/// window that was on top. The new window is shown (and told it is on top) straight away, but the old one is
/// drawn over it for one more frame so the slide starts from a clean picture; then the new one is drawn on top
/// and slides. The input blocker stays up until the slide's tween finishes, or the window is hidden.
/// </summary>
public class WindowTf_Move : WindowTransformBase
{
    public Vector3 from;
    public Vector3 to;
    public float duration = 0.3f;

    /// <summary>The routine of the slide that is running or ran last.</summary>
    public Routine? ienum;

    protected override void DoPlay(Window win)
    {
        var manager = WindowManager.inst;
        var prev = manager.topWindow;
        win.Show();
        if (prev == null || prev == win)
        {
            ExcuteOnEnd();
            return;
        }
        manager.SetTopUnExcuteShowTop(prev);
        ienum = ThreadAsynManager.inst.StartCoroutine(Slide(win));
        UtilsSceneObject.SetActive(WindowTransformManager.inst.topGo, true);
    }

    private IEnumerator Slide(Window win)
    {
        yield return null;
        WindowManager.inst.SetTopUnExcuteShowTop(win);
        var panel = win.contentPanel;
        if (!panel.IsAlive())
        {
            // Nothing to slide: the window just takes its place on top.
            Log.Error($"window '{win.SceneObject.Name}' has no KobPanel to slide");
            End();
            yield break;
        }
        panel!.Transform.LocalPosition = from;
        var tween = TweenPosition.Begin(panel.SceneObject, duration, to);
        UtilsZeb.SetTweenFinishEvent(tween, End);
        // A window hidden while it slides stops its tween, whose end would never come and would leave the blocker
        // over the whole screen for good: the slide ends with the window instead.
        while (tween.Enabled && win.isShowing) yield return null;
        if (!tween.Enabled) yield break;
        tween.Enabled = false;
        End();
    }

    private void End()
    {
        UtilsSceneObject.SetActive(WindowTransformManager.inst.topGo, false);
        ExcuteOnEnd();
    }
}

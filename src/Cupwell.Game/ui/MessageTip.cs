using Cupwell.App;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;

namespace Cupwell.UI;

/// <summary>
/// A short text that pops in with a scale tween and hides itself after a number of seconds of game time. A tip
/// placed in a window's own template (<see cref="isCustom"/>) is only deactivated when it ends; a pooled tip
/// goes back to the pool. Showing a tip that is still up restarts it with the new text and time.
/// </summary>
public sealed class MessageTip : Behaviour
{
    public bool isCustom;
    public CutDown? cutDown;
    public Label? txt;
    public TweenScale? tween;

    protected override void Awake()
    {
        if (cutDown != null) cutDown.OnTimeEnd = _ => Hide();
    }

    public void ShowMessageTip(string? content, float second)
    {
        UtilsZeb.PlayTween(tween, false);
        UtilsZeb.SetText(txt, content);
        cutDown?.StartCutDown(second, false);
    }

    public void Hide()
    {
        if (isCustom) SceneObject.SetActive(false);
        else SceneObjectPoolManager.inst.ReturnSceneObjectPool(SceneObject, MessageBoxManager.TipPoolKey);
    }
}

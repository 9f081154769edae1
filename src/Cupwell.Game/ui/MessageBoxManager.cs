using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>
/// The two overlays above the windows, under the UI root's "message": one two-button message box that serves
/// every question of the run, and self-hiding tips, as many at once as are asked for. Both come from the
/// scene-object pool, so nothing is made twice.
/// </summary>
public sealed class MessageBoxManager : SingerObject<MessageBoxManager>
{
    public const string BoxPath = "UI/messageBox";
    public const string TipPath = "UI/messageTip";
    public const string BoxPoolKey = "messageBox";
    public const string TipPoolKey = "messageTip";

    public Transform? parent;

    /// <summary>The message-box template, not a clone.</summary>
    public SceneObject? boxSource;

    /// <summary>The tip template, not a clone.</summary>
    public SceneObject? boxNoBtnSource;

    /// <summary>The one message-box object in use; none until the first box is shown.</summary>
    public SceneObject? boxShow;

    public void Init(Transform? parent)
    {
        this.parent = parent;
        boxSource = AssetsManager.inst.Load<SceneObject>(BoxPath);
        boxNoBtnSource = AssetsManager.inst.Load<SceneObject>(TipPath);
    }

    /// <summary>
    /// Shows the box with these texts and actions; any of them may be none. Asked again while the box is open,
    /// the same box takes the new texts and actions and the old actions are dropped.
    /// </summary>
    public void ShowMessageBox(string? title, string? content, Action? leftFunc, Action? rightFuc, string? leftTxt, string? rightTxt)
    {
        if (!boxShow.IsAlive())
            boxShow = SceneObjectPoolManager.inst.GetSceneObjectFromPool(boxSource, BoxPoolKey, parent);
        var box = boxShow.IsAlive() ? boxShow!.GetComponent<MessageBox>() : null;
        box?.Show(title, content, leftFunc, rightFuc, leftTxt, rightTxt);
    }

    /// <summary>
    /// The back key on an open box: it chooses the cancelling (right) button, as a press on it would. Returns
    /// whether a box was open to take the key.
    /// </summary>
    public bool CancelOpenBox()
    {
        var box = boxShow.IsAlive() ? boxShow!.GetComponent<MessageBox>() : null;
        if (box == null || !box.IsOpen) return false;
        box.Cancel();
        return true;
    }

    /// <summary>Shows a tip of its own for <paramref name="second"/> seconds of game time.</summary>
    public void ShowMessageTip(string? content, float second)
    {
        var go = SceneObjectPoolManager.inst.GetSceneObjectFromPool(boxNoBtnSource, TipPoolKey, parent);
        var tip = go.IsAlive() ? go!.GetComponent<MessageTip>() : null;
        if (tip == null) return;
        // A tip taken back from the pool keeps its old place; it belongs in front of what is on screen now.
        go!.SetAsLastSibling();
        tip.ShowMessageTip(content, second);
    }
}

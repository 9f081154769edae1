using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;

namespace Cupwell.UI;

/// <summary>
/// A question with a title, a content line and two buttons, each with its own action. A button runs its action
/// first and then closes the box; the box goes back to the pool when its hiding tween ends (at once without
/// one). It stays up until a button is pressed.
/// </summary>
public sealed class MessageBox : Behaviour
{
    public Action? leftFunc;
    public Action? rightFunc;

    public KobButton? btn1;
    public KobButton? btn2;
    public Label? txt1;
    public Label? txt2;
    public Label? contentTxt;
    public Label? titleTxt;
    public TweenInOutComponent? tween;
    /// <summary>Shown instead of the content line when a question has none, so the box never looks empty.</summary>
    public SceneObject? emptyArt;

    /// <summary>Shown and not yet answered: a box playing its hiding tween is no longer open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>When the last question was asked, in unscaled seconds; presses on the box wait <see cref="Window.SettleSeconds"/> from then.</summary>
    [NonSerialized] public float openedAt = float.NegativeInfinity;

    protected override void Awake()
    {
        if (btn1 != null) btn1.OnClick = _ => Press(leftFunc);
        if (btn2 != null) btn2.OnClick = _ => Press(rightFunc);
        if (tween != null) tween.OnTweenOutEvent = ReturnToPool;
    }

    /// <summary>Shows the box; a missing caption becomes the current language's "yes" ("是") or "no" ("否").</summary>
    public void Show(string? title, string? content, Action? leftFunc, Action? rightFuc, string? leftTxt, string? rightTxt)
    {
        this.leftFunc = leftFunc;
        rightFunc = rightFuc;
        leftTxt ??= LanguageManager.inst.GetTxt("是");
        rightTxt ??= LanguageManager.inst.GetTxt("否");
        UtilsZeb.SetText(txt1, leftTxt);
        UtilsZeb.SetText(txt2, rightTxt);
        UtilsZeb.SetText(contentTxt, content);
        UtilsZeb.SetText(titleTxt, title);
        emptyArt?.SetActive(string.IsNullOrEmpty(content));
        SceneObject.SetActive(true);
        Window.Settle(this, ref openedAt);
        IsOpen = true;
        tween?.PlayTweenIn();
    }

    /// <summary>The cancelling choice: the right button's action, then the box closes.</summary>
    public void Cancel() => Press(rightFunc);

    public void Hide()
    {
        IsOpen = false;
        if (tween != null) tween.PlayTweenOut();
        else ReturnToPool();
    }

    private void Press(Action? action)
    {
        UtilsEvent.Excute(action);
        Hide();
    }

    private void ReturnToPool() => SceneObjectPoolManager.inst.ReturnSceneObjectPool(SceneObject, MessageBoxManager.BoxPoolKey);
}

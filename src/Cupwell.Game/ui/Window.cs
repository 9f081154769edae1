using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Base of every screen: a component on the root of a cloned window template under the UI root's "windows".
/// A window object is made once by its class's <c>inst</c> accessor and then shown and hidden any number of
/// times; it is never destroyed.
///
/// Life cycle, all on the main thread:
///   DoInit      once, when the engine first brings the component to life (its Awake: at once on an active
///               clone, else at the first <see cref="Show"/>), after <see cref="contentPanel"/> is found.
///   Show        isShowing, activate, go on top of the stack (DoTop, then OnTop), then DoShow, then OnShow.
///   Hide        clear isShowing, deactivate, leave the stack (the new top window gets DoTop and OnTop first),
///               then DoHide, then OnHide.
///   DoTop/OnTop each time the window becomes the top one again, e.g. when a window over it closes.
///   DoPauseKey  the back key while this window is on top; the base hides the window.
/// Keyboard and gamepad players reach every window's buttons without any code here (see <see cref="KeyboardFocus"/>).
/// Showing a shown window moves it to the top and runs the whole show again; hiding a hidden one runs the
/// whole hide again.
///
/// How a screen is written (one file per class under screens/):
/// <code>
/// // The generated base: each child of the template declared once, its field, kind and path. The build writes
/// // the fields and a DoInit that finds them, in this order, and nothing else; it fails on a path the template
/// // lacks or a child without that component.
/// [WindowChild&lt;KobButton&gt;("btn_close", "panel/btn_close")]
/// [WindowChild&lt;Label&gt;("txt_title", "panel/title/txt_title")]
/// [WindowChild&lt;SceneObject&gt;("panel", "panel")]
/// public abstract partial class Ball_NoticeWindowAutoProduce : Window;
///
/// public sealed class Ball_NoticeWindow : Ball_NoticeWindowAutoProduce
/// {
///     // The template name: the generated base's window name in lower case.
///     public static string UIPath => "ball_noticewindow";
///     public static Ball_NoticeWindow inst => Inst&lt;Ball_NoticeWindow&gt;(UIPath);
///
///     protected override void DoInit()
///     {
///         base.DoInit();
///         btn_close.OnClick = _ => Hide();
///     }
///
///     protected override void ReLoad() => AssetsManager.inst.Load&lt;SceneObject&gt;(UIPath);
/// }
/// </code>
/// Window templates are best stored inactive ("active": false), so a window only appears when it is shown.
/// </summary>
public abstract class Window : Behaviour
{
    public Action? OnShow;
    public Action? OnHide;
    public Action? OnTop;

    /// <summary>The marker on the window's own object: what a transition slides. None without one.</summary>
    [NonSerialized] public KobPanel? contentPanel;

    /// <summary>Assigned by <see cref="WindowManager.Fresh"/>.</summary>
    [NonSerialized] public int depth;

    /// <summary>True from <see cref="Show"/> to <see cref="Hide"/>.</summary>
    [NonSerialized] public bool isShowing;

    public bool isTop => WindowManager.inst.topWindow == this;

    /// <summary>
    /// For this long after a window opens, presses on it are dropped and the keyboard's confirm keys do nothing:
    /// a tap or a key meant for what was there before must not pick one of its choices.
    /// </summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>When this window last opened (it was not showing before), in unscaled seconds of its host.</summary>
    [NonSerialized] public float openedAt = float.NegativeInfinity;

    /// <summary>The one window of class <typeparamref name="T"/>, for the classes' static <c>inst</c> accessors.</summary>
    protected static T Inst<T>(string uiPath) where T : Window, new() => WindowManager.inst.Instance<T>(uiPath);

    protected sealed override void Awake()
    {
        contentPanel = GetComponent<KobPanel>();
        DoInit();
    }

    public void Show()
    {
        if (!isShowing) Settle(this, ref openedAt);
        isShowing = true;
        SceneObject.SetActive(true);
        WindowManager.inst.AddWindow(this);
        DoShow();
        UtilsEvent.Excute(OnShow);
    }

    public void Hide()
    {
        isShowing = false;
        SceneObject.SetActive(false);
        WindowManager.inst.RemoveWindow(this);
        DoHide();
        UtilsEvent.Excute(OnHide);
    }

    /// <summary>Notes the opening time of <paramref name="opened"/> and holds presses on its object for <see cref="SettleSeconds"/>.</summary>
    internal static void Settle(Component opened, ref float openedAt)
    {
        var ui = UISystem.For(opened);
        if (ui == null) return;
        openedAt = ui.Host.Time.UnscaledTime;
        ui.HoldPresses(opened.SceneObject, SettleSeconds);
    }

    /// <summary>Shows this window sliding in over the current top window; <paramref name="onEnd"/> when the slide is over.</summary>
    public void ShowByTransform(Action? onEnd, WindowTransformManager.TransformType tfType) =>
        WindowTransformManager.inst.PlayTransform(this, onEnd, tfType);

    /// <summary>
    /// Closes this window by sliding the window below it back in; this one is hidden when the slide ends. Not on
    /// top, or nothing below: hidden at once.
    /// </summary>
    public void HideByTransform(Action? onEnd, WindowTransformManager.TransformType tfType)
    {
        var manager = WindowManager.inst;
        var below = manager.GetWindow(manager.WindowCount - 2);
        if (isTop && below != null)
        {
            WindowTransformManager.inst.PlayTransform(below, () =>
            {
                Hide();
                UtilsEvent.Excute(onEnd);
            }, tfType);
            return;
        }
        Hide();
        UtilsEvent.Excute(onEnd);
    }

    public void NotifyOnTop()
    {
        DoTop();
        UtilsEvent.Excute(OnTop);
    }

    /// <summary>Looks up children and wires handlers; once per window object.</summary>
    protected virtual void DoInit() { }

    /// <summary>Refreshes the content; on every show.</summary>
    protected virtual void DoShow() { }

    protected virtual void DoHide() { }

    protected virtual void DoTop() { }

    /// <summary>The back key while this window is on top.</summary>
    public virtual void DoPauseKey() => Hide();

    /// <summary>
    /// While true the window plays with the keys itself (the game's aim and drop), so no button takes the
    /// keyboard focus. The back key still reaches <see cref="DoPauseKey"/>.
    /// </summary>
    public virtual bool KeyboardPlays => false;

    /// <summary>
    /// The button the keyboard focus starts on when this window opens (its main or safest action), and goes to
    /// when the focused one disappears; null: the first in reading order.
    /// </summary>
    public virtual SceneObject? FirstFocus => null;

    /// <summary>Screens load their template here without cloning; nothing calls it.</summary>
    protected virtual void ReLoad() { }

    /// <summary>The child at <paramref name="path"/> under the window object; throws naming the window when it is missing.</summary>
    protected SceneObject FindObject(string path) =>
        SceneObject.Find(path) ?? throw new InvalidOperationException($"window '{SceneObject.Name}' ({GetType().Name}) has no child '{path}'");

    /// <summary>The <typeparamref name="T"/> on the child at <paramref name="path"/>; throws when the child or the component is missing.</summary>
    protected T FindComponent<T>(string path) where T : class =>
        FindObject(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"window '{SceneObject.Name}' ({GetType().Name}): child '{path}' has no {typeof(T).Name}");

    // Conveniences over the utilities, so screens read the same way everywhere; each ignores a missing target.
    protected static void SetActive(SceneObject? go, bool active) => UtilsSceneObject.SetActive(go, active);

    protected static void SetActive(Component? component, bool active) => UtilsSceneObject.SetActive(component, active);

    protected static void SetOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? onClick) => UtilsZeb.SetOnClick(go, onClick);

    protected static void SetOnClick(Component? component, UIEventTriggerListener.VoidDelegate? onClick) => UtilsZeb.SetOnClick(component, onClick);

    protected static void SetSprite(Image? image, Sprite? sprite) => UtilsZeb.SetSprite(image, sprite);

    protected static void SetText(Label? label, string? txt) => UtilsZeb.SetText(label, txt);

    protected static void SetText(Label? label, int txt) => UtilsZeb.SetText(label, txt);

    protected static void SetTexture(RawImage? rawImage, Texture2D? texture) => UtilsZeb.SetTexture(rawImage, texture);
}

using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Time;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// A click target on raw pointer events, for things that are not buttons: plays the click sound and calls back,
/// ignoring clicks that come within <see cref="cd"/> milliseconds of the last accepted one (a double tap must
/// not buy twice). Release and pointer leaving both report <see cref="OnUp"/>, so a finger lifted over the
/// object reports it twice; callers tolerate that.
/// </summary>
public class KobClickComponent : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool hasClickSe = true;
    public AudioClip? ac;
    public int seType;

    public Action<SceneObject>? OnClick;
    public Action<SceneObject>? OnDown;
    public Action<SceneObject>? OnUp;

    /// <summary>Click cooldown in milliseconds; 0 or less accepts every click.</summary>
    public int cd = 200;

    /// <summary>When the last click was accepted, in milliseconds of the game's clock.</summary>
    [NonSerialized] public long pct;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (cd >= 1)
        {
            long now = GameClock.Now.Ticks / TimeSpan.TicksPerMillisecond;
            if (now < pct + cd) return;
            pct = now;
        }
        if (hasClickSe) ClickSe.Play(ac, seType);
        UtilsEvent.Excute(OnClick, SceneObject);
    }

    public void OnPointerDown(PointerEventData eventData) => UtilsEvent.Excute(OnDown, SceneObject);

    public void OnPointerUp(PointerEventData eventData) => UtilsEvent.Excute(OnUp, SceneObject);

    public void OnPointerExit(PointerEventData eventData) => UtilsEvent.Excute(OnUp, SceneObject);

    /// <summary>
    /// Authoring helper: gives the object a centred black "Button" caption filling it, unless it already has a
    /// label on itself or below. Works on a template being built as well as on a live object.
    /// </summary>
    public void AddText_Editor()
    {
        var go = SceneObject;
        if (go.GetComponentInChildren<Label>(includeInactive: true) != null) return;
        var text = go.Scene == null ? SceneObject.CreateDetached("Text", ui: true) : new SceneObject("Text", ui: true);
        text.SetParent(go, worldPositionStays: false);
        var rect = text.RectTransform!;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        var label = text.AddComponent<Label>();
        label.fontSize = 32;
        label.align = TextAnchor.Center;
        label.text = "Button";
        label.color = Color.Black;
        rect.Stretch();
    }
}

using System.Globalization;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Label, image, tween and click operations that screens call on what they looked up. Every one does nothing
/// when its target is missing or destroyed.
/// </summary>
public static class UtilsZeb
{
    /// <summary>A finish callback that does nothing: what a tween's callbacks are cleared to.</summary>
    public static readonly Action nullEvent = static () => { };

    /// <summary>Shows <paramref name="txt"/>; none shows an empty label.</summary>
    public static void SetText(Label? label, string? txt)
    {
        if (!label.IsAlive()) return;
        label!.Text = txt ?? "";
    }

    /// <summary>Shows the number in plain decimal digits.</summary>
    public static void SetText(Label? label, int txt)
    {
        if (!label.IsAlive()) return;
        label!.Text = NumberText(txt);
    }

    // Scores and balances count up through the same small numbers game after game; each is formatted once, so a
    // changing score allocates nothing once it has been shown before.
    private static readonly string?[] SmallNumbers = new string?[4096];

    /// <summary>The number in plain decimal digits; the same string each time for numbers below 4096.</summary>
    public static string NumberText(int value) =>
        (uint)value < (uint)SmallNumbers.Length
            ? SmallNumbers[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the sprite; a missing sprite leaves the old one in place.</summary>
    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (!image.IsAlive() || sprite == null) return;
        image!.Sprite = sprite;
    }

    public static void SetTexture(RawImage? rawImage, Texture2D? texture)
    {
        if (!rawImage.IsAlive() || texture == null) return;
        rawImage!.Texture = texture;
    }

    /// <summary>Stops the tween where it is.</summary>
    public static void DisableTween(Tweener? tween)
    {
        if (!tween.IsAlive()) return;
        tween!.Enabled = false;
    }

    /// <summary>Plays the tween from its beginning: forward from its start, or with <paramref name="isBack"/> backwards from its end.</summary>
    public static void PlayTween(Tweener? tween, bool isBack)
    {
        if (!tween.IsAlive()) return;
        tween!.Enabled = true;
        tween.Restart(forward: !isBack);
    }

    public static void AddTweenFinishEvent(Tweener? tween, Action<Tweener>? callback)
    {
        if (!tween.IsAlive() || callback == null) return;
        var t = tween!;
        t.AddOnFinished(() => callback(t));
    }

    public static void AddTweenFinishEvent(Tweener? tween, Action? callback)
    {
        if (!tween.IsAlive() || callback == null) return;
        tween!.AddOnFinished(callback);
    }

    /// <summary>Replaces every finish callback of the tween by this one.</summary>
    public static void SetTweenFinishEvent(Tweener? tween, Action? callback)
    {
        if (!tween.IsAlive() || callback == null) return;
        tween!.SetOnFinished(callback);
    }

    public static void SetTweenFinishEvent(Tweener? tween, Action<Tweener>? callback)
    {
        if (!tween.IsAlive() || callback == null) return;
        var t = tween!;
        t.SetOnFinished(() => callback(t));
    }

    public static void SetTweenFinishNull(Tweener? tween)
    {
        if (!tween.IsAlive()) return;
        tween!.SetOnFinished(nullEvent);
    }

    /// <summary>The object's click callback, replacing the earlier one.</summary>
    public static void SetOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? onClick)
    {
        if (!go.IsAlive()) return;
        UIEventTriggerListener.Get(go!).onClick = onClick;
    }

    public static void SetOnClick(Component? component, UIEventTriggerListener.VoidDelegate? onClick)
    {
        if (!component.IsAlive()) return;
        SetOnClick(component!.SceneObject, onClick);
    }

    /// <summary>Adds a click callback after the ones already there; all of them run, in the order added.</summary>
    public static void AddOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? onClick)
    {
        if (!go.IsAlive() || onClick == null) return;
        UIEventTriggerListener.Get(go!).onClick += onClick;
    }

    public static void AddOnClick(Component? component, UIEventTriggerListener.VoidDelegate? onClick)
    {
        if (!component.IsAlive()) return;
        AddOnClick(component!.SceneObject, onClick);
    }

    public static void SetOnDrag(SceneObject? go, UIEventTriggerListener.Vector2Delegate? onDrag)
    {
        if (!go.IsAlive()) return;
        UIEventTriggerListener.Get(go!).onDrag = onDrag;
    }

    public static void SetOnDragStart(SceneObject? go, UIEventTriggerListener.VoidDelegate? onDragStart)
    {
        if (!go.IsAlive()) return;
        UIEventTriggerListener.Get(go!).onDragStart = onDragStart;
    }

    public static void SetOnDragEnd(SceneObject? go, UIEventTriggerListener.Vector2Delegate? onDragEnd)
    {
        if (!go.IsAlive()) return;
        UIEventTriggerListener.Get(go!).onDragEnd = onDragEnd;
    }
}

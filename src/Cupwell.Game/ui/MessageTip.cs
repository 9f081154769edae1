using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;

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

    /// <summary>
    /// The tip's box follows its text: as wide as the text up to <see cref="maxTextWidth"/>, where the text wraps
    /// and the box grows downwards, with <see cref="padding"/> around it. Off for tips laid out by their window.
    /// </summary>
    public bool fitText;
    public float maxTextWidth = 880;
    public Vector2 padding = new(64, 22);

    /// <summary>The smallest box: one line of the tip's sprite.</summary>
    private const float MinHeight = 104;

    protected override void Awake()
    {
        if (cutDown != null) cutDown.OnTimeEnd = _ => Hide();
    }

    public void ShowMessageTip(string? content, float second)
    {
        UtilsZeb.PlayTween(tween, false);
        UtilsZeb.SetText(txt, content);
        if (fitText) FitToText();
        cutDown?.StartCutDown(second, false);
    }

    private void FitToText()
    {
        if (txt?.RectTransform is not { } textRect || SceneObject.RectTransform is not { } box) return;
        // Slack of a fifth of the font size: the window draws the text at its own pixel size, where a line can come
        // out a little wider than measured, and a line that fits must not lose its last word to a wrap.
        float width = MathF.Ceiling(MathF.Min(txt.Measure(0).X + txt.fontSize * 0.2f, maxTextWidth));
        float height = MathF.Ceiling(txt.Measure(width).Y);
        textRect.SetSize(new Vector2(width, height));
        box.SetSize(new Vector2(width + 2 * padding.X, MathF.Max(MinHeight, height + 2 * padding.Y)));
    }

    public void Hide()
    {
        if (isCustom) SceneObject.SetActive(false);
        else SceneObjectPoolManager.inst.ReturnSceneObjectPool(SceneObject, MessageBoxManager.TipPoolKey);
    }
}

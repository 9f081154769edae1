using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;

namespace Cupwell.Game;

/// <summary>
/// A light that tints a graphic: <see cref="Open()"/> turns it to the flash colour, <see cref="Close"/> back to
/// the resting colour, at once or (with <see cref="isTween"/>) by a fade. A light without a graphic ignores both.
/// </summary>
public class LightComponent : Behaviour
{
    public Action? OnClose;
    public Action? OnOpen;

    /// <summary>The resting colour.</summary>
    public Color close = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The flash colour.</summary>
    public Color open = Color.White;

    public Graphic? graphic;
    public bool isTween;
    public float tweenDuration = 0.5f;

    [NonSerialized] public TweenColor? tc;

    /// <summary>The direction of the current fade.</summary>
    [NonSerialized] public bool isOpen;

    protected override void Awake()
    {
        if (graphic == null) graphic = GetComponent<Graphic>() ?? SceneObject.GetComponentInChildren<Graphic>(includeInactive: true);
    }

    public void Open()
    {
        if (graphic == null) return;
        if (isTween)
        {
            PlayTween(true);
            return;
        }
        graphic.color = open;
        UtilsEvent.Excute(OnOpen);
    }

    public void Open(Color _open)
    {
        open = _open;
        Open();
    }

    public void Open(Color _close, Color _open)
    {
        close = _close;
        if (graphic == null) return;
        graphic.color = _close;
        open = _open;
        Open();
    }

    public void Close()
    {
        if (isTween)
        {
            PlayTween(false);
            return;
        }
        if (graphic == null) return;
        graphic.color = close;
        UtilsEvent.Excute(OnClose);
    }

    private void PlayTween(bool opening)
    {
        if (graphic == null) return;
        isOpen = opening;
        if (tc == null)
        {
            // The fade sits on the graphic's own object so it tints exactly that graphic.
            tc = graphic.SceneObject.AddComponent<TweenColor>();
            tc.Enabled = false;
            tc.duration = tweenDuration;
            tc.AddOnFinished(RaiseReached);
        }
        tc.from = graphic.color;
        tc.to = opening ? open : close;
        tc.Restart(true);
    }

    private void RaiseReached()
    {
        if (isOpen) UtilsEvent.Excute(OnOpen);
        else UtilsEvent.Excute(OnClose);
    }
}

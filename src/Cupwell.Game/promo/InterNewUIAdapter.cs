using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;

namespace Cupwell.Promo;

/// <summary>
/// Base of the promotion area adapters: once after every activation, on the next frame, they give their target
/// rectangle the normal or the adapted size, by the screen's proportions. A screen whose short side is at most
/// half its long side counts as tall (adapted); with <see cref="isOnlyIos"/> every screen counts as normal.
/// </summary>
public abstract class InterNewUIAdapter : Behaviour
{
    public bool isOnlyIos = true;
    public int normalHeight;
    public int adpateHeight = 80;

    /// <summary>The rectangle to resize; the component's own when not set.</summary>
    public RectTransform? target;

    [NonSerialized] public bool isSeted;

    protected override void OnEnable() => isSeted = false;

    protected override void Update()
    {
        if (isSeted) return;
        isSeted = true;
        Adapter();
    }

    public void Adapter()
    {
        setTarget();
        if (!target.IsAlive()) return;
        Apply(target!, isNormalDevice());
    }

    /// <summary>Resizes the target; its width never changes.</summary>
    protected abstract void Apply(RectTransform rect, bool normal);

    public void setTarget()
    {
        if (!target.IsAlive()) target = SceneObject.RectTransform;
    }

    public bool isNormalDevice()
    {
        if (isOnlyIos) return true;
        var screen = UIManager.ScreenPixels();
        if (screen.X <= 0 || screen.Y <= 0) return true;
        float r = screen.Y / screen.X;
        if (r >= 1) r = 1 / r;
        return r > 0.5f;
    }

    /// <summary>Authoring help: gives the target a black image when it has none and hangs it from its top edge.</summary>
    public void AutoSet()
    {
        setTarget();
        if (!target.IsAlive()) return;
        var rect = target!;
        if (rect.SceneObject.GetComponent<Image>() == null) rect.SceneObject.AddComponent<Image>().color = Color.Black;
        rect.Pivot = new Vector2(rect.Pivot.X, 1);
    }

    protected static void SetHeight(RectTransform rect, int height) => rect.SetSize(new Vector2(rect.Size.X, height));
}

using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tweens;

/// <summary>
/// Tints the graphic on the object, or else the first one below it. Colour components are blended without
/// clamping, so a start alpha above 1 keeps a graphic opaque for part of a fade.
/// </summary>
public sealed class TweenColor : Tweener
{
    public Color from = Color.White;
    public Color to = Color.White;

    private ITintable? _target;

    /// <summary>The graphic's colour; white when the object has no graphic.</summary>
    public Color Value
    {
        get => Target?.Color ?? Color.White;
        set
        {
            var target = Target;
            if (target != null) target.Color = value;
        }
    }

    private ITintable? Target
    {
        get
        {
            if (_target is EngineObject gone && gone.IsDestroyed) _target = null;
            return _target ??= SceneObject.GetComponentInChildren<ITintable>(includeInactive: true);
        }
    }

    protected override void OnUpdate(float t, bool isFinished) => Value = Blend(from, to, t);

    internal static Color Blend(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static TweenColor Begin(SceneObject target, float duration, Color color)
    {
        var tween = Begin<TweenColor>(target, duration);
        tween.from = tween.Value;
        tween.to = color;
        tween.ShowEndIfInstant();
        return tween;
    }
}

using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tweens;

/// <summary>
/// Fades the object: its own opacity when it has an <see cref="IAlphaTarget"/>, else the alpha of its graphic
/// (or of the first graphic below it). The colour's other components are left alone.
/// </summary>
public sealed class TweenAlpha : Tweener
{
    public float from = 1f;
    public float to = 1f;

    private IAlphaTarget? _group;
    private ITintable? _graphic;

    /// <summary>The current alpha; 1 when the object has nothing to fade.</summary>
    public float Value
    {
        get
        {
            Resolve();
            return _group?.Alpha ?? _graphic?.Color.A ?? 1f;
        }
        set
        {
            Resolve();
            if (_group != null) _group.Alpha = value;
            else if (_graphic != null) _graphic.Color = _graphic.Color.WithAlpha(value);
        }
    }

    protected override void OnUpdate(float t, bool isFinished) => Value = from + (to - from) * t;

    private void Resolve()
    {
        if (_group is EngineObject g && g.IsDestroyed) _group = null;
        if (_graphic is EngineObject c && c.IsDestroyed) _graphic = null;
        if (_group != null || _graphic != null) return;
        _group = SceneObject.GetComponent<IAlphaTarget>();
        if (_group == null) _graphic = SceneObject.GetComponentInChildren<ITintable>(includeInactive: true);
    }

    public static TweenAlpha Begin(SceneObject target, float duration, float alpha)
    {
        var tween = Begin<TweenAlpha>(target, duration);
        tween.from = tween.Value;
        tween.to = alpha;
        tween.ShowEndIfInstant();
        return tween;
    }
}

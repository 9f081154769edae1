/*
 * Blends the local scale between two vectors on each update, with Begin starting from the current
 * one.
 */
using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tweens;

/// <summary>Scales the object (its local scale).</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>
    /// Each axis blends separately and t is not clamped, so a curve value above 1 overshoots the
    /// end scale.
    /// </summary>
    protected override void OnUpdate(float t, bool isFinished) => Value = from + (to - from) * t;

    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(target, duration);
        tween.from = tween.Value;
        tween.to = scale;
        tween.ShowEndIfInstant();
        return tween;
    }
}

/*
 * Blends the local rotation between two angles on each update, with Begin starting from the
 * current one.
 */
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tweens;

/// <summary>Turns the object about the view axis (its local rotation, degrees counter-clockwise).</summary>
public sealed class TweenRotation : Tweener
{
    public float from;
    public float to;

    public float Value
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>
    /// Angles are not wrapped: going from 350 to 10 turns back through 180 instead of 20 degrees
    /// forward.
    /// </summary>
    protected override void OnUpdate(float t, bool isFinished) => Value = from + (to - from) * t;

    public static TweenRotation Begin(SceneObject target, float duration, float degrees)
    {
        var tween = Begin<TweenRotation>(target, duration);
        tween.from = tween.Value;
        tween.to = degrees;
        tween.ShowEndIfInstant();
        return tween;
    }
}

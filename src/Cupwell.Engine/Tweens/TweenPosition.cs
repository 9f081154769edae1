using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tweens;

/// <summary>Moves the object's local position (or its world position with <see cref="worldSpace"/>).</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Vector3 Value
    {
        get => worldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (worldSpace) Transform.Position = value;
            else Transform.LocalPosition = value;
        }
    }

    protected override void OnUpdate(float t, bool isFinished) => Value = from + (to - from) * t;

    /// <summary>Moves the object's local position from where it is to <paramref name="localPosition"/> in <paramref name="duration"/> seconds.</summary>
    public static TweenPosition Begin(SceneObject target, float duration, Vector3 localPosition)
    {
        var tween = Begin<TweenPosition>(target, duration);
        tween.worldSpace = false;
        tween.from = tween.Value;
        tween.to = localPosition;
        tween.ShowEndIfInstant();
        return tween;
    }
}

namespace Cupwell.Engine.Tweens;

/// <summary>How the tween's progress maps to the blend between its from and to values.</summary>
public enum TweenEase
{
    Linear,
    /// <summary>Starts slowly (a quarter sine).</summary>
    EaseIn,
    /// <summary>Ends slowly.</summary>
    EaseOut,
    /// <summary>Starts and ends slowly.</summary>
    EaseInOut,
    /// <summary>The tween's own <see cref="TweenCurve"/>.</summary>
    Curve,
}

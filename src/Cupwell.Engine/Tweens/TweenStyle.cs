namespace Cupwell.Engine.Tweens;

/// <summary>What a tween does at its end: stop and report, start over, or turn back.</summary>
public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}

using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.Game;

/// <summary>
/// Replays a tween at random moments: every <see cref="tweenCd"/> seconds of physics time it draws a number in
/// [0, 100) and plays the tween from its beginning when <see cref="tweenPercent"/> is at least the draw.
/// </summary>
public class CgRandomTween : Behaviour
{
    public Tweener? tweener;

    /// <summary>Seconds between draws.</summary>
    public int tweenCd = 1;

    public int tweenPercent = 50;

    /// <summary>Play once when created.</summary>
    public bool isBegineTween;

    [NonSerialized] public float curTime;

    protected override void Awake()
    {
        if (isBegineTween) tweener?.Restart(true);
    }

    protected override void FixedUpdate()
    {
        curTime += SceneObject.Scene?.Time.FixedDeltaTime ?? 0f;
        if (curTime < tweenCd) return;
        curTime = 0f;
        int draw = GameDice.Range(0, 100);
        if (tweenPercent >= draw) tweener?.Restart(true);
    }
}

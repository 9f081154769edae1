using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// Teaches the one gesture with a loop: the finger moves to its place, a ball appears under it and grows, the
/// ball drops while the finger lifts away, and after a short pause the finger comes again. The loop runs until
/// the player closes the window (its button or the back key). Every scheduled step checks <see cref="step"/>
/// first, so a call left over from an earlier opening does nothing; hiding the window also cancels them.
/// </summary>
public sealed class Ball_GuideWindow : Ball_GuideWindowAutoProduce
{
    public const float FirstDelay = 0.04f;
    public const float PauseBetweenSteps = 0.1f;

    /// <summary>0: the finger moves; 1: the ball grows; 2: the ball drops.</summary>
    [NonSerialized] public int step;

    public static string UIPath => "ball_guidewindow";

    public static Ball_GuideWindow inst => Inst<Ball_GuideWindow>(UIPath);

    // Made once: the loop schedules these again and again.
    private Action _playFingerPos = null!;
    private Action _playScale = null!;

    private SceneObject Ball => tw_scaleBall.SceneObject;

    private SceneObject Finger => tw_finger.SceneObject;

    protected override void DoInit()
    {
        base.DoInit();
        _playFingerPos = PlayFingerPos;
        _playScale = PlayScale;
        UtilsZeb.SetTweenFinishEvent(tw_finger, OnFingerArrived);
        UtilsZeb.SetTweenFinishEvent(tw_scaleBall, OnBallGrown);
        UtilsZeb.SetTweenFinishEvent(tw_posBall, OnBallDropped);
        btn_next.OnClick = _ => Hide();
    }

    protected override void DoShow()
    {
        UtilsZeb.DisableTween(tw_scaleBall);
        UtilsZeb.DisableTween(tw_posBall);
        UtilsZeb.DisableTween(tw_finger);
        SetActive(Ball, false);
        SetActive(Finger, false);
        Invoke(_playFingerPos, FirstDelay);
        step = 0;
    }

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    public void PlayFingerPos()
    {
        if (step != 0) return;
        SetActive(Finger, true);
        UtilsZeb.PlayTween(tw_finger, false);
    }

    public void PlayScale()
    {
        if (step != 1) return;
        Ball.Transform.LocalPosition = tw_posBall.from;
        UtilsZeb.PlayTween(tw_scaleBall, false);
    }

    public void PlayBallPos()
    {
        if (step != 2) return;
        UtilsZeb.PlayTween(tw_posBall, false);
        SetActive(Finger, false);
    }

    private void OnFingerArrived()
    {
        Ball.Transform.LocalScale = tw_scaleBall.from;
        SetActive(Ball, true);
        step = 1;
        Invoke(_playScale, PauseBetweenSteps);
    }

    private void OnBallGrown()
    {
        step = 2;
        PlayBallPos();
    }

    private void OnBallDropped()
    {
        SetActive(Finger, true);
        // The finger's start, in the space its tween moves it in.
        tw_finger.Value = tw_finger.from;
        step = 0;
        Invoke(_playFingerPos, PauseBetweenSteps);
    }
}

using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tweens;

/// <summary>
/// Base of the tweens: a behaviour that moves a value from its start to its end over <see cref="duration"/>
/// seconds, in Update. The tween factor runs 0 to 1 playing forward and 1 to 0 playing in reverse.
///
/// The enabled switch is the run switch: a disabled tween stops where it is and enabling it resumes from
/// there; a tween that finishes disables itself. A tween of style Once finishes at its end (a tween of no
/// duration jumps there at its next update) and then calls its on-finished callbacks, in the order they
/// were added; they may add, remove or replace callbacks and play the tween again. Loop and PingPong never
/// finish. An enabled tween on an active object plays by itself, so templates disable the ones that wait
/// for a call.
/// </summary>
public abstract partial class Tweener : Behaviour
{
    public TweenStyle style = TweenStyle.Once;
    public TweenEase ease = TweenEase.Linear;

    /// <summary>Used when <see cref="ease"/> is <see cref="TweenEase.Curve"/>.</summary>
    public TweenCurve? curve;

    public float duration = 1f;

    /// <summary>Seconds to wait after each start (a play that enables the tween, or a reset) before moving.</summary>
    public float delay;

    /// <summary>Keeps interface motion going while game time is slowed or stopped.</summary>
    public bool ignoreTimeScale = true;

    private float _factor;
    private bool _forward = true;
    private bool _started;
    private float _delayLeft;

    /// <summary>Progress from 0 (start) to 1 (end); setting it moves the target there at once.</summary>
    public float TweenFactor
    {
        get => _factor;
        set
        {
            _factor = Math.Clamp(value, 0f, 1f);
            Sample(_factor, false);
        }
    }

    /// <summary>The direction of the current or last play.</summary>
    public bool IsPlayingForward => _forward;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays from the current factor in the given direction, enabling the tween if it was not.</summary>
    public void Play(bool forward)
    {
        _forward = forward;
        if (Enabled) return;
        _started = false;
        Enabled = true;
    }

    /// <summary>
    /// Puts the tween back at the beginning of its current direction (factor 0 playing forward, 1 in reverse)
    /// and applies that value, without starting it.
    /// </summary>
    public void ResetToBeginning()
    {
        _started = false;
        _factor = _forward ? 0f : 1f;
        Sample(_factor, false);
    }

    /// <summary>Plays from the beginning of the given direction: from the start forward, or from the end in reverse.</summary>
    public void Restart(bool forward)
    {
        _forward = forward;
        ResetToBeginning();
        Play(forward);
    }

    /// <summary>Applies the value at a factor without changing the tween's progress.</summary>
    public void Sample(float factor, bool isFinished) => OnUpdate(Ease(factor), isFinished);

    /// <summary>Applies the blend between start and end; <paramref name="t"/> is eased and may overshoot [0, 1].</summary>
    protected abstract void OnUpdate(float t, bool isFinished);

    protected override void Update()
    {
        var time = SceneObject.Scene?.Time;
        if (time == null) return;
        Advance(ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private void Advance(float seconds)
    {
        if (!_started)
        {
            _started = true;
            _delayLeft = delay;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0f) return;
            seconds = -_delayLeft;
            _delayLeft = 0f;
        }
        if (duration <= 0f)
        {
            Finish();
            return;
        }

        float step = seconds / duration;
        switch (style)
        {
            case TweenStyle.Loop:
                _factor = Wrap(_factor + (_forward ? step : -step), 1f);
                break;
            case TweenStyle.PingPong:
                // Unfold the bounce into a line of period 2: rising on [0, 1], falling on [1, 2].
                float along = Wrap((_forward ? _factor : 2f - _factor) + step, 2f);
                _forward = along <= 1f;
                _factor = _forward ? along : 2f - along;
                break;
            default:
                _factor += _forward ? step : -step;
                if (_forward ? _factor >= 1f : _factor <= 0f)
                {
                    Finish();
                    return;
                }
                break;
        }
        Sample(_factor, false);
    }

    private void Finish()
    {
        _factor = _forward ? 1f : 0f;
        Sample(_factor, true);
        // Off before the callbacks, so that one of them can play the tween again.
        Enabled = false;
        RaiseFinished();
    }

    private float Ease(float f) => ease switch
    {
        TweenEase.EaseIn => 1f - MathF.Cos(f * MathF.PI * 0.5f),
        TweenEase.EaseOut => MathF.Sin(f * MathF.PI * 0.5f),
        TweenEase.EaseInOut => f - MathF.Sin(f * 2f * MathF.PI) / (2f * MathF.PI),
        TweenEase.Curve => curve?.Evaluate(f) ?? f,
        _ => f,
    };

    private static float Wrap(float value, float period)
    {
        float r = value - period * MathF.Floor(value / period);
        return r >= period ? 0f : r;
    }

    /// <summary>
    /// The tween of type <typeparamref name="T"/> on the object, added if there is none, set up as a fresh
    /// forward play of the given duration: style Once, linear, no delay, no callbacks, enabled.
    /// </summary>
    public static T Begin<T>(SceneObject target, float duration) where T : Tweener, new()
    {
        var tween = target.GetComponent<T>() ?? target.AddComponent<T>();
        tween.style = TweenStyle.Once;
        tween.ease = TweenEase.Linear;
        tween.curve = null;
        tween.delay = 0f;
        tween.duration = duration;
        tween._forward = true;
        tween._factor = 0f;
        tween._started = false;
        tween.ClearOnFinished();
        tween.Enabled = true;
        return tween;
    }

    /// <summary>After a helper set the start and end: a tween of no duration shows its end at once (it still finishes at its next update).</summary>
    protected void ShowEndIfInstant()
    {
        if (duration <= 0f) Sample(1f, false);
    }
}

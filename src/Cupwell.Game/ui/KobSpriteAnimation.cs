using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Flips through <see cref="list"/> at <see cref="framePerSecond"/> on an image and/or a sprite renderer, in one
/// of five play modes. It stands still until <see cref="Play"/> (or a template that sets <see cref="isPlaying"/>);
/// the two one-pass modes stop on their last frame by themselves. Time is counted in whole frames: a long frame
/// skips frames rather than slowing the animation, and a frame's time turns into frames at the next frame.
/// The loop modes need at least one sprite; with none they stop at once, like the one-pass modes.
/// </summary>
public class KobSpriteAnimation : Behaviour
{
    public enum PlayType { Foward = 0, Reverse = 1, FowardLoop = 2, ReverseLoop = 3, AlterLoop = 4 }

    /// <summary>Raised when a pass ends: a one-pass mode finishing, a loop wrapping, a back-and-forth turning.</summary>
    public Action<KobSpriteAnimation>? OnEnd;

    public float framePerSecond = 30;
    public PlayType playType = PlayType.FowardLoop;

    /// <summary>Let the image take its sprite's size.</summary>
    public bool isAutoSize = true;

    public SpriteRenderer? render;
    public Image? image;
    public List<Sprite>? list;

    public bool isPlaying;

    /// <summary>Seconds not yet turned into frames.</summary>
    public float curTime;

    /// <summary>Seconds per frame.</summary>
    public float step = 1f / 30;

    /// <summary>The frame last put on the targets.</summary>
    public int prevIndex = -1;

    /// <summary>Frames advanced in the current pass.</summary>
    public int curIndex;

    public int length;

    /// <summary>The frame to show.</summary>
    public int cInd;

    /// <summary><see cref="curIndex"/> as it was at the last back-and-forth step.</summary>
    public int tempIndex;

    /// <summary>Whether the current back-and-forth pass runs forward.</summary>
    public bool curFoward = true;

    /// <summary>A pass ended in this frame.</summary>
    public bool isEnd;

    protected override void Awake()
    {
        if (image.IsAlive() && isAutoSize)
        {
            var fitter = UtilsSceneObject.MayComponent<ContentSizeFitter>(image!.SceneObject)!;
            fitter.horizontalFit = FitMode.PreferredSize;
            fitter.verticalFit = FitMode.PreferredSize;
        }
        reset();
    }

    public void reset()
    {
        step = 1f / framePerSecond;
        if (list != null) length = list.Count;
    }

    /// <summary>Starts again from the first frame of a forward pass.</summary>
    public void Play()
    {
        cInd = 0;
        curTime = 0;
        curFoward = true;
        prevIndex = -1;
        curIndex = 0;
        isPlaying = true;
    }

    public void Continue() => isPlaying = true;

    public void Stop() => isPlaying = false;

    public void SetFramePerSecond(int fps)
    {
        framePerSecond = fps;
        reset();
    }

    public void SetSpriteList(List<Sprite>? sprites)
    {
        list = sprites;
        reset();
    }

    /// <summary>Shows frame <paramref name="frame"/> without playing; an index outside the list shows no sprite.</summary>
    public void SampleFrame(int frame)
    {
        cInd = frame;
        ShowIfChanged();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        Advance(SceneObject.Scene?.Time.DeltaTime ?? 0f);
    }

    private void Advance(float deltaTime)
    {
        isEnd = false;
        if (step > 0)
        {
            while (curTime >= step)
            {
                curTime -= step;
                curIndex++;
            }
        }
        curTime += deltaTime;

        int last = length - 1;
        switch (playType)
        {
            case PlayType.Foward:
                if (curIndex >= last) EndOnePass(last);
                cInd = curIndex;
                break;
            case PlayType.Reverse:
                if (curIndex < last) cInd = last - curIndex;
                else
                {
                    EndOnePass(last);
                    cInd = 0;
                }
                break;
            case PlayType.FowardLoop:
                cInd = Wrap() ? curIndex : -1;
                break;
            case PlayType.ReverseLoop:
                cInd = Wrap() ? last - curIndex : -1;
                break;
            case PlayType.AlterLoop:
                tempIndex = curIndex;
                if (curIndex < last) cInd = curFoward ? curIndex : last - curIndex;
                else
                {
                    isEnd = true;
                    // The turn shows the end the pass just reached; the next pass starts one frame in.
                    cInd = curFoward ? last : 0;
                    curFoward = !curFoward;
                    curIndex = 0;
                    tempIndex = 0;
                }
                break;
        }

        ShowIfChanged();
        if (isEnd) UtilsEvent.Excute(OnEnd, this);
    }

    private void EndOnePass(int last)
    {
        curIndex = last;
        isPlaying = false;
        isEnd = true;
    }

    /// <summary>Brings <see cref="curIndex"/> back into the list; a change is a wrap. False when there is nothing to loop over.</summary>
    private bool Wrap()
    {
        if (length <= 0)
        {
            isPlaying = false;
            isEnd = true;
            return false;
        }
        int before = curIndex;
        while (curIndex > length - 1) curIndex -= length;
        while (curIndex < 0) curIndex += length;
        if (curIndex != before) isEnd = true;
        return true;
    }

    private void ShowIfChanged()
    {
        if (cInd == prevIndex) return;
        var sprite = list != null && cInd >= 0 && cInd < list.Count ? list[cInd] : null;
        if (render.IsAlive()) render!.sprite = sprite;
        if (image.IsAlive()) image!.sprite = sprite;
        prevIndex = cInd;
    }
}

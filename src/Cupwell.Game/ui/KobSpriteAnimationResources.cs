using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;

namespace Cupwell.UI;

/// <summary>
/// Plays a numbered sequence of frames loaded one by one by name: <see cref="resources_path"/> followed by the
/// frame number with at least <see cref="IntPos"/> digits ("Sprite/3/0" + "05"). A frame is the sprite of the
/// sprite renderer on the template of that name, or, when no such template exists, the sprite of that name,
/// which is how the shipped frame pictures are found. The sequence ends at the first missing number. It steps in
/// physics steps, and only while its game runs (or when it belongs to none).
/// </summary>
public class KobSpriteAnimationResources : GameElement
{
    public Action? OnPlayCompeleted;

    public string resources_path = "";

    /// <summary>Digits of the frame number, zero-padded; at least 1.</summary>
    public int IntPos = 2;

    public int Fps = 30;
    public bool IsPlayOnStart = true;

    /// <summary>Start again at frame 0 when the sequence runs out.</summary>
    public bool IsLoop;

    /// <summary>The target; the image on the own object (added when missing) unless set.</summary>
    public Image? sprite;

    public int curIndex;

    /// <summary>Seconds per frame.</summary>
    public float delta = 1f / 30;

    public bool isPlaying;

    /// <summary>Seconds not yet turned into frames.</summary>
    public float curDelta;

    /// <summary>The frame changed in this physics step.</summary>
    public bool isChange;

    // Frame names are built once per number, so stepping through frames builds no strings.
    private readonly List<string> frameNames = new();
    private string? namesPrefix;
    private int namesDigits;

    protected override void Start()
    {
        Reset();
        if (IsPlayOnStart) isPlaying = true;
    }

    public void ResetAndPlay()
    {
        Reset();
        isPlaying = true;
    }

    /// <summary>Back to frame 0, shown at once.</summary>
    public void Reset()
    {
        if (!sprite.IsAlive()) sprite = UtilsSceneObject.MayComponent<Image>(SceneObject);
        curIndex = 0;
        if (IntPos < 1) IntPos = 1;
        SetSprite();
        curDelta = 0;
        delta = 1f / Fps;
    }

    /// <summary>Shows frame <see cref="curIndex"/>; false, with the image unchanged, when that frame does not exist.</summary>
    public bool SetSprite()
    {
        string name = FrameName(curIndex);
        var assets = AssetsManager.inst;
        var template = assets.Load<SceneObject>(name);
        Sprite? frame;
        if (template != null) frame = template.GetComponentInChildren<SpriteRenderer>(true)?.sprite;
        else
        {
            frame = assets.Load<Sprite>(name);
            if (frame == null) return false;
        }
        UtilsZeb.SetSprite(sprite, frame);
        return true;
    }

    protected override void DoFixedUpdate()
    {
        if (!isPlaying) return;
        curDelta += SceneObject.Scene?.Time.FixedDeltaTime ?? 0f;
        isChange = false;
        if (delta <= 0 || curDelta < delta) return;
        while (curDelta >= delta)
        {
            curDelta -= delta;
            curIndex++;
        }
        isChange = true;
        if (SetSprite()) return;

        // Past the last frame.
        if (IsLoop)
        {
            curIndex = 0;
            if (!SetSprite()) isPlaying = false;
        }
        else
        {
            isPlaying = false;
        }
        UtilsEvent.Excute(OnPlayCompeleted);
    }

    private string FrameName(int index)
    {
        if (namesPrefix != resources_path || namesDigits != IntPos)
        {
            frameNames.Clear();
            namesPrefix = resources_path;
            namesDigits = IntPos;
        }
        if (index < 0) return resources_path + index.ToString(CultureInfo.InvariantCulture);
        if (frameNames.Count <= index)
        {
            string format = "D" + IntPos.ToString(CultureInfo.InvariantCulture);
            while (frameNames.Count <= index)
                frameNames.Add(resources_path + frameNames.Count.ToString(format, CultureInfo.InvariantCulture));
        }
        return frameNames[index];
    }
}

using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;

namespace Cupwell.UI;

/// <summary>
/// The engine's button with the click sound, calling <see cref="OnClick"/> with its object after the sound; it
/// reports clicks only while enabled and interactable. While pressed it can show <see cref="pressedSprite"/> on
/// its image and move <see cref="face"/> (the caption or icon) down by <see cref="faceDrop"/>, so the face
/// seems to sink onto its lip as the pressed sprites draw it.
/// </summary>
public class KobButton : Button
{
    public bool hasClickSe = true;
    public AudioClip? ac;
    public SoundClassify.SeType seType = SoundClassify.SeType.Click1;

    public Action<SceneObject>? OnClick;

    public Sprite? pressedSprite;
    public RectTransform? face;
    public float faceDrop = 9f;

    private Sprite? _releasedSprite;
    private bool _shownPressed;

    protected override void Awake()
    {
        base.Awake();
        onClick.AddListener(Clicked);
    }

    private void Clicked()
    {
        if (hasClickSe) ClickSe.Play(ac, (int)seType);
        UtilsEvent.Excute(OnClick, SceneObject);
    }

    protected override void DoStateTransition(SelectionState state)
    {
        base.DoStateTransition(state);
        ShowPressed(state == SelectionState.Pressed);
    }

    protected override void OnDisable()
    {
        ShowPressed(false);
        base.OnDisable();
    }

    private void ShowPressed(bool pressed)
    {
        if (pressed == _shownPressed) return;
        _shownPressed = pressed;
        if (pressedSprite != null && targetGraphic is Image image && image.IsAlive())
        {
            if (pressed)
            {
                _releasedSprite = image.sprite;
                image.sprite = pressedSprite;
            }
            else if (image.sprite == pressedSprite)
            {
                image.sprite = _releasedSprite;
            }
        }
        if (face.IsAlive()) face!.AnchoredPosition += new System.Numerics.Vector2(0, pressed ? -faceDrop : faceDrop);
    }
}

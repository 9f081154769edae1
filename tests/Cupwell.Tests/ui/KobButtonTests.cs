/*
 * Checks KobButton through a headless UI host: the click callback, the two ways of switching a
 * button off, and the look of a held press. MakeButton builds a fresh button for each test, with
 * an image, a stretched child as its face and a sprite for the pressed state. Input goes either
 * through the host's Click helper or as queued events followed by a frame.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobButtonTests
{
    private static KobButton MakeButton(UiTestHost t)
    {
        var go = new SceneObject("btn", ui: true);
        go.SetParent(t.Windows);
        go.RectTransform!.SizeDelta = new System.Numerics.Vector2(350, 140);
        go.AddComponent<Image>().sprite = AssetsManager.inst.Load<Sprite>("ui/btn_primary");
        var face = new SceneObject("face", ui: true);
        face.SetParent(go);
        face.RectTransform!.Stretch();
        var button = go.AddComponent<KobButton>();
        button.pressedSprite = AssetsManager.inst.Load<Sprite>("ui/btn_primary_pressed");
        button.face = face.RectTransform;
        return button;
    }

    [Fact]
    public void A_click_plays_the_sound_then_calls_back_with_the_button()
    {
        using var t = new UiTestHost();
        SoundManager.inst.Init(true);
        var button = MakeButton(t);
        var heard = new List<bool>();
        // The handler samples the sound sources while it runs, so the single true proves both that
        // the sound started earlier and that the callback came once.
        button.OnClick = go =>
        {
            Assert.Same(button.SceneObject, go);
            heard.Add(SoundManager.inst.ses.Any(s => s.IsPlaying));
        };

        t.Click(button.SceneObject);

        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void A_button_that_cannot_be_used_reports_nothing()
    {
        using var t = new UiTestHost();
        var button = MakeButton(t);
        int clicks = 0;
        button.OnClick = _ => clicks++;

        button.Interactable = false;
        t.Click(button.SceneObject);
        // Interactable is restored first, so the second click can be stopped by Enabled alone.
        button.Interactable = true;
        button.Enabled = false;
        t.Click(button.SceneObject);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void While_pressed_the_face_sinks_onto_the_pressed_sprite_and_comes_back_on_release()
    {
        using var t = new UiTestHost();
        var button = MakeButton(t);
        var image = button.SceneObject.GetComponent<Image>()!;
        // Taken before the press, because pressing swaps the sprite on this same image.
        var normal = image.sprite;
        var p = t.Ui.CanvasToScreen(t.CentreOf(button.SceneObject));

        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Down(p.X, p.Y));
        t.Frames(1);
        Assert.Same(button.pressedSprite, image.sprite);
        Assert.Equal(-9f, button.face!.AnchoredPosition.Y);

        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Up(p.X, p.Y));
        t.Frames(1);
        Assert.Same(normal, image.sprite);
        Assert.Equal(0f, button.face.AnchoredPosition.Y);
    }
}

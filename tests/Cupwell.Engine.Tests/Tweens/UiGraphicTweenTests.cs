/*
 * Runs the colour and alpha tweens against an Image and a CanvasGroup in a host with the UI system
 * installed, and reads the end values back from those components.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Tweens;

public class UiGraphicTweenTests
{
    [Fact]
    public void Colour_and_alpha_tweens_drive_ui_graphics_and_canvas_groups()
    {
        using var t = new TestHost();
        UISystem.Install(t.Host);
        var flash = new SceneObject("flash", ui: true);
        var image = flash.AddComponent<Image>();
        image.Color = Color.White;
        var panel = new SceneObject("panel", ui: true);
        var group = panel.AddComponent<CanvasGroup>();

        TweenColor.Begin(flash, 0.5f, Color.Red);
        TweenAlpha.Begin(panel, 0.5f, 0f);
        // Must cover the 0.5 s tweens, so it relies on a frame of at least 0.0125 s.
        t.Host.RunFrames(40);

        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0f, group.Alpha);
    }
}

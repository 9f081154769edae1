/*
 * Checks when a button reports clicks, how its state tints its graphic, and how the event type
 * UIEvent copes with a listener that removes itself. The button tests share MakeButton and send
 * pointer input through UiScreen at the button's centre, (500, 500). The event test needs no
 * screen.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The caller owns the returned screen and must dispose it. The count comes back as a function
    /// because an int would be frozen at 0.
    /// </summary>
    private static (UiScreen s, Button button, Func<int> clicks) MakeButton()
    {
        var s = new UiScreen();
        var button = s.Panel("button", null, 500, 500, 300, 120).AddComponent<Button>();
        int count = 0;
        button.onClick.AddListener(() => count++);
        s.Frames();
        return (s, button, () => count);
    }

    public enum Blocked { NotInteractable, Disabled, GroupNotInteractable }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.Disabled)]
    [InlineData(Blocked.GroupNotInteractable)]
    public void A_button_clicks_only_while_enabled_and_interactable(Blocked how)
    {
        var (s, button, clicks) = MakeButton();
        using (s)
        {
            // Proves the button works first, so a count still at 1 after the second click can only
            // come from the block.
            s.Click(new Vector2(500, 500));
            Assert.Equal(1, clicks());

            switch (how)
            {
                case Blocked.NotInteractable: button.Interactable = false; break;
                case Blocked.Disabled: button.Enabled = false; break;
                // Sits on the root and not on the button, so the block has to reach the button
                // down the hierarchy.
                case Blocked.GroupNotInteractable: s.Root.AddComponent<CanvasGroup>().Interactable = false; break;
            }
            s.Click(new Vector2(500, 500));
            Assert.Equal(1, clicks());
        }
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_pressed_and_while_not_interactable()
    {
        var (s, button, _) = MakeButton();
        using (s)
        {
            var image = button.GetComponent<Image>()!;
            Assert.Equal(button.colors.normalColor, image.TintColor);

            s.Press(new Vector2(500, 500));
            Assert.Equal(button.colors.pressedColor, image.TintColor);
            s.Release(new Vector2(500, 500));
            // The pointer has not moved away, so release leads to the highlighted colour and not
            // back to normal.
            Assert.Equal(button.colors.highlightedColor, image.TintColor);

            button.Interactable = false;
            Assert.Equal(button.colors.disabledColor, image.TintColor);
            // The tint multiplies the colour a template set, without replacing it.
            Assert.Equal(Color.White, image.Color);
        }
    }

    [Fact]
    public void A_listener_that_removes_itself_does_not_disturb_the_others()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // itself.
        Action? first = null;
        first = () => { calls.Add("first"); e.RemoveListener(first!); };
        e.AddListener(first);
        e.AddListener(() => calls.Add("second"));

        // The removal happens during this call, yet "second" must still run in it; the next call
        // finds only "second".
        e.Invoke();
        e.Invoke();
        Assert.Equal(["first", "second", "second"], calls);
    }
}

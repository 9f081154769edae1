using Cupwell.App.Boot;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;
using static Cupwell.Tests.Screens.Keys;

namespace Cupwell.Tests.Screens;

/// <summary>A whole session with no mouse: from the sign-in to the quit, by the keyboard or by the gamepad alone.</summary>
public class KeyboardSessionTests
{
    /// <summary>One player's hands: how they move, confirm and go back.</summary>
    private sealed record Hands(bool Pad)
    {
        public Key Confirm => Pad ? Key.PadSouth : Key.Enter;
        public Key Back => Pad ? Key.PadEast : Key.Escape;
        public Key Drop => Pad ? Key.PadSouth : Key.Space;

        /// <summary>The keyboard walks with Tab; the gamepad has only its d-pad.</summary>
        public void MoveTo(EngineHost host, SceneObject target)
        {
            if (Pad) ArrowTo(host, target, pad: true);
            else StepTo(host, target.Name);
            Assert.Same(target, Focused);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sign_in_buy_a_skin_rename_settings_a_game_and_quit_without_a_mouse(bool pad)
    {
        var hands = new Hands(pad);
        using var s = new ScreensHost(stored: store => store.SetString("SIGN_DATA", "{\"day\":2,\"prevTime\":\"\"}"));
        var host = s.Host;
        SkinShopRun.SetCoins(5000);

        // The sign-in opened over the menu and is closed by the first confirm once its pop-in is over.
        Assert.True(SignWindow.inst.isShowing);
        s.Seconds(0.6f);
        Press(host, hands.Confirm, frames: 40);
        Assert.False(SignWindow.inst.isShowing);

        // The skin shop: to a priced ball, confirm, yes.
        hands.MoveTo(host, s.Main.btn_skin.SceneObject);
        Press(host, hands.Confirm, frames: 5);
        var shop = Ball_SkinWindow.inst;
        Assert.True(shop.isShowing);
        Settle(host);
        var cell = shop.sv.items.Single(i => i.GetData<int>() == 1);
        ArrowTo(host, cell.SceneObject, pad);
        Press(host, hands.Confirm, frames: 5);
        Assert.True(shop.msg.ActiveSelf);
        ArrowTo(host, shop.btn_yes.SceneObject, pad);
        Press(host, hands.Confirm, frames: 5);
        Assert.Equal(1, ItemManager.inst.GetItemCount(10001));
        Assert.Equal(1, SkinManager.inst.GetCurSkinId(SkinClassify.SkinType.None));
        Press(host, hands.Back, frames: 5);
        Assert.False(shop.isShowing);
        Assert.Same(s.Main.btn_skin.SceneObject, Focused);

        // The leaderboard opens on the pencil; the keyboard types a new name, the gamepad confirms the one there.
        hands.MoveTo(host, s.Main.btn_rank.SceneObject);
        Press(host, hands.Confirm, frames: 5);
        var rank = Ball_RankWindow.inst;
        Settle(host);
        Assert.Same(rank.btnReset.SceneObject, Focused);
        Press(host, hands.Confirm, frames: 5);
        Assert.True(rank.input.ActiveSelf);
        string before = CupwellEntry.inst!.playerName;
        if (pad)
        {
            ArrowTo(host, rank.btnOk.SceneObject, pad: true);
            Press(host, hands.Confirm, frames: 5);
        }
        else
        {
            for (int i = 0; i < 24; i++) Press(host, Key.Backspace, frames: 1);
            host.Input.Enqueue(InputEvent.Typed("Ace"));
            host.RunFrame();
            Press(host, Key.Enter, frames: 3);
        }
        Assert.False(rank.input.ActiveSelf);
        Assert.Equal(pad ? before : "Ace", CupwellEntry.inst.playerName);
        Press(host, hands.Back, frames: 5);
        Assert.False(rank.isShowing);

        // Settings: the sound switch flips.
        hands.MoveTo(host, s.Main.btn_set.SceneObject);
        Press(host, hands.Confirm, frames: 5);
        var settings = Ball_SetWindow.inst;
        Settle(host);
        bool sound = SoundManager.inst.isOpenSe;
        ArrowTo(host, settings.btn_se.SceneObject, pad);
        Press(host, hands.Confirm, frames: 5);
        Assert.NotEqual(sound, SoundManager.inst.isOpenSe);
        Press(host, hands.Back, frames: 5);
        Assert.False(settings.isShowing);

        // A game: past the guide, balls grown and dropped until the last life is gone, then home.
        hands.MoveTo(host, s.Main.btn_start.SceneObject);
        Press(host, hands.Confirm, frames: 5);
        Assert.True(Ball_GuideWindow.inst.isShowing);
        Settle(host);
        Press(host, hands.Confirm, frames: 5);
        Assert.True(s.Main.IsPlaying);
        var over = Ball_OverWindow.inst;
        for (int i = 0; i < 40 && !over.isShowing; i++)
        {
            Hold(host, hands.Drop, 40);
            s.Seconds(2);
        }
        Assert.True(over.isShowing, "the game ended");
        Assert.Same(over.btn_start.SceneObject, Focused);
        Settle(host);
        hands.MoveTo(host, over.btn_home.SceneObject);
        Press(host, hands.Confirm, frames: 5);
        Assert.True(s.Main.IsMenuShowing);

        // Quit: the question starts on no; yes is one step away.
        Settle(host);
        Press(host, hands.Back, frames: 2);
        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        Assert.Same(box.btn2!.SceneObject, Focused);
        Settle(host);
        hands.MoveTo(host, box.btn1!.SceneObject);
        Press(host, hands.Confirm, frames: 5);
        Assert.False(host.IsRunning);
    }
}

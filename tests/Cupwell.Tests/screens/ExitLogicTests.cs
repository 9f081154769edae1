/*
 * Opens the quit question through ExitLogic.Exit or the back key, then reads the box that
 * MessageBoxManager shows for its texts, open state and answers. Each test builds its own
 * ScreensHost before touching the managers' shared instances. Half-second waits let the box open
 * or close before the next step.
 */
using Cupwell.App.Boot;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public class ExitLogicTests
{
    /// <summary>
    /// The cast value 9 must get the same texts as EN.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.LanguageType.EN, "Do you want to quit the game?", "Yes", "No")]
    [InlineData(LanguageManager.LanguageType.KOR, "게임을 종료하시겠습니까?", "예", "아니요")]
    [InlineData(LanguageManager.LanguageType.IND, "क्या आप खेल छोड़ना चाहते हैं?", "हाँ", "नहीं")]
    [InlineData(LanguageManager.LanguageType.CN, "是否要退出游戏?", "是", "否")]
    [InlineData(LanguageManager.LanguageType.HANT, "是否要退出遊戲?", "是", "否")]
    [InlineData((LanguageManager.LanguageType)9, "Do you want to quit the game?", "Yes", "No")]
    public void The_quit_question_is_asked_in_the_players_language_with_its_yes_and_no(LanguageManager.LanguageType language, string question, string yes, string no)
    {
        using var t = new ScreensHost();
        LanguageManager.inst.languageType = language;

        ExitLogic.Exit();
        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        Assert.Equal(question, box.titleTxt!.Text);
        Assert.Equal("", box.contentTxt!.Text);
        Assert.Equal(yes, box.txt1!.Text);
        Assert.Equal(no, box.txt2!.Text);
    }

    [Fact]
    public void No_only_closes_the_question_and_the_game_goes_on()
    {
        using var t = new ScreensHost();
        ExitLogic.Exit();
        t.Seconds(0.5f);
        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        // btn2 carries the "no" text, so this tap declines.
        t.Tap(box.btn2!.SceneObject);
        t.Seconds(0.5f);
        Assert.True(t.Host.IsRunning);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(t.Main.mainUI.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_the_quit_question_answers_no_and_the_next_press_asks_again()
    {
        using var t = new ScreensHost();
        t.Back();
        t.Seconds(0.5f);
        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        Assert.True(box.IsOpen);

        t.Back();
        t.Seconds(0.5f);
        Assert.True(t.Host.IsRunning);
        Assert.False(box.IsOpen);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(t.Main.mainUI.ActiveSelf);

        // The check reads the component fetched for the first question, so the second question
        // must reuse that same box.
        t.Back();
        Assert.True(box.IsOpen);
    }

    [Fact]
    public void The_back_key_on_any_message_box_runs_only_its_cancelling_action_once_and_goes_no_further()
    {
        using var t = new ScreensHost();
        int yes = 0, no = 0;
        // Both button texts are null here, since only the actions are counted.
        MessageBoxManager.inst.ShowMessageBox("?", "", () => yes++, () => no++, null, null);
        t.Seconds(0.5f);

        t.Back();
        t.Back();
        t.Seconds(0.5f);

        // The pair reads (yes, no): two presses leave yes at 0 and no at 1, so the second press
        // did not repeat the action.
        Assert.Equal((0, 1), (yes, no));
        // The second press found no box and reached the menu, which asks whether to quit.
        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        // The Chinese question is the lookup key for GetTxt, so the comparison follows the
        // language in use.
        Assert.Equal(LanguageManager.inst.GetTxt("是否要退出游戏?"), box.titleTxt!.Text);
    }
}

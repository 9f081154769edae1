/*
 * Checks the question box of MessageBoxManager by showing it, running frames until its tween ends
 * and clicking its buttons. One box object is shared by all questions in a test: a click runs the
 * action, starts the hiding tween and, when that ends, gives the box back to the pool. The tests
 * therefore let frames pass before checking that the box is up or gone.
 */
using Cupwell.App.Core;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class MessageBoxTests
{
    /// <summary>
    /// Looked up on each use, so a test reads the manager that is current after its host was
    /// created.
    /// </summary>
    private static MessageBoxManager Boxes => MessageBoxManager.inst;
    private static MessageBox Box => Boxes.boxShow!.GetComponent<MessageBox>()!;

    /// <summary>Long enough for the showing or hiding tween to end.</summary>
    private const int SettleFrames = 30;

    /// <summary>
    /// The arguments after the title are content, left action, right action, left caption and right
    /// caption. Missing captions come from the language, which is why it is set to English first;
    /// missing content becomes an empty string.
    /// </summary>
    [Fact]
    public void A_question_with_only_a_title_and_a_left_action_gets_the_language_captions_and_an_empty_line()
    {
        using var t = new UiTestHost();
        LanguageManager.inst.languageType = LanguageManager.LanguageType.EN;
        int quits = 0;

        Boxes.ShowMessageBox("Quit", null, () => quits++, null, null, null);
        t.Frames(SettleFrames);

        Assert.True(Boxes.boxShow!.ActiveInHierarchy);
        Assert.Same(t.Host.Scene.Find("UIEngine/message"), Boxes.boxShow.Parent);
        Assert.Equal("Quit", Box.titleTxt!.Text);
        Assert.Equal("", Box.contentTxt!.Text);
        Assert.Equal("Yes", Box.txt1!.Text);
        Assert.Equal("No", Box.txt2!.Text);

        // The right button has no action, yet it must still close the box, and without running the
        // left one.
        t.Click(Box.btn2!.SceneObject);
        t.Frames(SettleFrames);
        Assert.Equal(0, quits);
        Assert.False(Boxes.boxShow.ActiveSelf);
    }

    [Fact]
    public void A_button_runs_its_action_first_and_the_box_returns_to_the_pool_only_after_its_hiding_tween()
    {
        using var t = new UiTestHost();
        var steps = new List<string>();
        // The lambda looks at the box when it runs, so the recorded step tells whether the action
        // came before the hiding.
        Boxes.ShowMessageBox("t", "c", () => steps.Add(Boxes.boxShow!.ActiveSelf ? "left, box up" : "left, box gone"), null, "Go", "Stay");
        t.Frames(SettleFrames);
        var box = Boxes.boxShow!;
        var mask = box.Find("mask")!;
        Assert.False(mask.ActiveSelf);

        t.Click(Box.btn1!.SceneObject);

        Assert.Equal(new[] { "left, box up" }, steps);
        Assert.True(box.ActiveSelf);
        // The mask is up only while the box is closing: it was off after the showing tween and is
        // off again once the box is pooled.
        Assert.True(mask.ActiveSelf);
        Assert.Equal(0, SceneObjectPoolManager.inst.IdleCount(MessageBoxManager.BoxPoolKey));

        t.Frames(SettleFrames);
        Assert.False(box.ActiveSelf);
        Assert.False(mask.ActiveSelf);
        Assert.Equal(1, SceneObjectPoolManager.inst.IdleCount(MessageBoxManager.BoxPoolKey));
        Assert.Single(steps);
    }

    [Fact]
    public void The_same_box_serves_every_question_and_only_the_newest_actions_run()
    {
        using var t = new UiTestHost();
        var ran = new List<string>();
        Boxes.ShowMessageBox("first", "one", () => ran.Add("old left"), () => ran.Add("old right"), "A", "B");
        var box = Boxes.boxShow;
        t.Frames(SettleFrames);

        // Asked while the first question is still up, so the texts and both actions must be
        // replaced in place.
        Boxes.ShowMessageBox("second", "two", () => ran.Add("new left"), null, "C", "D");
        t.Frames(SettleFrames);
        Assert.Same(box, Boxes.boxShow);
        Assert.Equal(("second", "two", "C", "D"), (Box.titleTxt!.Text, Box.contentTxt!.Text, Box.txt1!.Text, Box.txt2!.Text));

        t.Click(Box.btn1!.SceneObject);
        t.Frames(SettleFrames);
        Assert.Equal(new[] { "new left" }, ran);

        // Given back to the pool, the box is still the one that comes back.
        Boxes.ShowMessageBox("third", null, null, () => ran.Add("third right"), null, null);
        t.Frames(SettleFrames);
        Assert.Same(box, Boxes.boxShow);
        Assert.True(box!.ActiveSelf);
        // A second clone would carry the same name, so a single match shows that none was made.
        Assert.Single(box.Parent!.Children, c => c.Name == box.Name);
        t.Click(Box.btn2!.SceneObject);
        Assert.Equal(new[] { "new left", "third right" }, ran);
    }

    /// <summary>
    /// The second question arrives while the hiding tween runs. If that tween were left to finish,
    /// it would deactivate the box under the new question; the scale check catches a card left
    /// partly shrunk.
    /// </summary>
    [Fact]
    public void Asking_again_while_the_box_is_closing_keeps_it_up()
    {
        using var t = new UiTestHost();
        Boxes.ShowMessageBox("first", null, null, null, "A", "B");
        t.Frames(SettleFrames);
        t.Click(Box.btn1!.SceneObject);

        Boxes.ShowMessageBox("second", null, null, null, "A", "B");
        t.Frames(SettleFrames);

        Assert.True(Boxes.boxShow!.ActiveSelf);
        Assert.Equal("second", Box.titleTxt!.Text);
        Assert.Equal(System.Numerics.Vector3.One, Boxes.boxShow.Find("panel/card")!.Transform.LocalScale);
    }

    /// <summary>
    /// The first source is for the box, the second for tips. With both null the calls must return
    /// quietly and leave no half-made object behind.
    /// </summary>
    [Fact]
    public void Without_templates_nothing_is_shown()
    {
        using var t = new UiTestHost();
        Boxes.boxSource = null;
        Boxes.boxNoBtnSource = null;

        Boxes.ShowMessageBox("t", "c", null, null, null, null);
        Boxes.ShowMessageTip("tip", 1f);

        Assert.Null(Boxes.boxShow);
        Assert.Empty(t.Host.Scene.Find("UIEngine/message")!.Children);
    }
}

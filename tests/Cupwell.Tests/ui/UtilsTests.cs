/*
 * Pins down the small helpers that game code uses on labels, images, tweens and scene objects, and
 * the components that adapt to wide screens or write one text to several labels. Each test builds
 * its own GameTestHost first, then calls a helper and reads the result off the object itself.
 * Tween tests also run frames, because a tween's value and its finish callbacks only come with
 * time. The recurring rule is that a missing target is ignored and not treated as an error.
 */
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class UtilsTests
{
    [Fact]
    public void Labels_show_texts_and_plain_numbers_and_none_empties_them()
    {
        using var t = new GameTestHost();
        var label = new SceneObject("l", ui: true).AddComponent<Label>();
        UtilsZeb.SetText(label, "hello");
        // The label already shows text, so an empty result proves that null clears it. Sprites and
        // textures differ: there null keeps the old one.
        UtilsZeb.SetText(label, (string?)null);
        Assert.Equal("", label.Text);
        UtilsZeb.SetText(label, 42);
        Assert.Equal("42", label.Text);
        UtilsZeb.SetText(label, -1234567);
        Assert.Equal("-1234567", label.Text);
    }

    [Fact]
    public void A_missing_sprite_or_texture_leaves_the_old_one()
    {
        using var t = new GameTestHost();
        var go = new SceneObject("i", ui: true);
        var image = go.AddComponent<Image>();
        var sprite = AssetsManager.inst.Load<Sprite>("ui/panel");
        UtilsZeb.SetSprite(image, sprite);
        UtilsZeb.SetSprite(image, null);
        Assert.Same(sprite, image.sprite);

        var raw = new SceneObject("r", ui: true).AddComponent<RawImage>();
        var texture = AssetsManager.inst.Load<Texture2D>("ui/white");
        UtilsZeb.SetTexture(raw, texture);
        UtilsZeb.SetTexture(raw, null);
        Assert.Same(texture, raw.texture);
    }

    [Fact]
    public void Playing_a_finished_tween_back_restarts_it_from_its_end()
    {
        using var t = new GameTestHost();
        var go = new SceneObject("s", ui: true);
        var tween = TweenScale.Begin(go, 0.5f, new Vector3(2, 2, 1));
        tween.from = Vector3.One;
        // Forty frames outlast the half-second tween, so it has reached 2 and disabled itself
        // before it is played back.
        t.Host.RunFrames(40);
        Assert.False(tween.Enabled);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);

        // Playing back starts from the value the tween ended on, so the scale is still 2 right
        // after the call and then travels to 1. A jump to the start value would show up in the
        // next check.
        UtilsZeb.PlayTween(tween, isBack: true);
        Assert.True(tween.Enabled);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        t.Host.RunFrames(15);
        // The wide range only asks that the tween is partway at this point, without tying the test
        // to an easing curve.
        Assert.InRange(go.Transform.LocalScale.X, 1.2f, 1.8f);
        t.Host.RunFrames(30);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);

        UtilsZeb.PlayTween(tween, isBack: false);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        // Disabling stops the forward run before any frame has passed, so the scale stays at 1
        // through forty more frames.
        UtilsZeb.DisableTween(tween);
        t.Host.RunFrames(40);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Finish_callbacks_are_added_after_others_replaced_or_cleared()
    {
        using var t = new GameTestHost();
        var go = new SceneObject("s", ui: true);
        var tween = TweenScale.Begin(go, 0.1f, Vector3.One);
        var log = new List<string>();
        UtilsZeb.AddTweenFinishEvent(tween, () => log.Add("a"));
        // The overload taking a Tweener hands the callback the tween that finished. Both callbacks
        // stay registered and run in the order they were added.
        UtilsZeb.AddTweenFinishEvent(tween, (Tweener tw) => log.Add(tw == tween ? "b with tween" : "b"));
        t.Host.RunFrames(10);
        Assert.Equal(new[] { "a", "b with tween" }, log);

        log.Clear();
        // Set replaces what was there: neither of the two callbacks added earlier may log again on
        // the replay.
        UtilsZeb.SetTweenFinishEvent(tween, () => log.Add("only"));
        UtilsZeb.PlayTween(tween, false);
        t.Host.RunFrames(10);
        Assert.Equal(new[] { "only" }, log);

        log.Clear();
        UtilsZeb.SetTweenFinishNull(tween);
        UtilsZeb.PlayTween(tween, false);
        t.Host.RunFrames(10);
        Assert.Empty(log);
        // The count reads 1 and not 0 although nothing was logged, so a zero count is no test for
        // a tween whose callbacks were cleared.
        Assert.Equal(1, tween.OnFinishedCount);
    }

    [Fact]
    public void Every_utility_ignores_a_missing_target()
    {
        using var t = new GameTestHost();
        UtilsZeb.SetText(null, "x");
        UtilsZeb.SetText(null, 1);
        UtilsZeb.SetSprite(null, null);
        UtilsZeb.SetTexture(null, null);
        UtilsZeb.DisableTween(null);
        UtilsZeb.PlayTween(null, true);
        UtilsZeb.AddTweenFinishEvent(null, () => { });
        UtilsZeb.SetTweenFinishEvent(null, () => { });
        UtilsZeb.SetTweenFinishNull(null);
        UtilsZeb.SetOnClick((SceneObject?)null, _ => { });
        UtilsZeb.AddOnClick((Component?)null, _ => { });
        UtilsZeb.SetOnDrag(null, (_, _) => { });
        // SetActive accepts a SceneObject or a Component, so the cast chooses the overload that a
        // bare null would leave ambiguous.
        UtilsSceneObject.SetActive((SceneObject?)null, true);
        UtilsSceneObject.SetActive((Component?)null, true);
        UtilsSceneObject.SetEnabled(null, true);
        UtilsSceneObject.SetParent(null, new SceneObject("p"), true);
        UtilsSceneObject.SetPosition(null, Vector3.One, true);
        Assert.Null(UtilsSceneObject.Clone(null, true));
        Assert.Null(UtilsSceneObject.MayComponent<Image>(null));
        Assert.Equal("", UtilsSceneObject.GetScenePath(null));

        // A destroyed object is still a non-null reference, which a plain null check would let
        // through. The frame gives the destruction time to complete before the helpers are called
        // with it.
        var gone = new SceneObject("gone", ui: true);
        SceneObject.Destroy(gone);
        t.Host.RunFrame();
        UtilsSceneObject.SetActive(gone, true);
        Assert.Null(UtilsSceneObject.Clone(gone, false));
    }

    /// <summary>
    /// The old parent's offset of 100 and the new parent's scale of 3 would both alter the local
    /// values if the world placement were preserved. Seeing (7, 8) and 0.5 unchanged shows that the
    /// object moves on screen instead.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_local_numbers_and_can_take_the_parent_layer()
    {
        using var t = new GameTestHost();
        var oldParent = new SceneObject("old");
        oldParent.Transform.LocalPosition = new Vector3(100, 100, 0);
        var parent = new SceneObject("new") { Layer = 5 };
        parent.Transform.LocalScale = new Vector3(3, 3, 1);
        var go = new SceneObject("go");
        go.SetParent(oldParent);
        go.Transform.LocalPosition = new Vector3(7, 8, 0);
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = new SceneObject("child");
        child.SetParent(go);

        UtilsSceneObject.SetParent(go, parent, isSameLayer: true);

        Assert.Same(parent, go.Parent);
        Assert.Equal(new Vector3(7, 8, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), go.Transform.LocalScale);
        Assert.Equal(5, go.Layer);
        // Taking the parent's layer does not reach down the tree: the child stays on layer 0 while
        // its parent moves to 5.
        Assert.Equal(0, child.Layer);
    }

    [Fact]
    public void Clones_go_beside_the_original_or_to_the_root_and_paths_read_from_the_top()
    {
        using var t = new GameTestHost();
        var top = new SceneObject("top");
        var mid = new SceneObject("mid");
        mid.SetParent(top);
        var leaf = new SceneObject("leaf");
        leaf.SetParent(mid);

        Assert.Same(mid, UtilsSceneObject.Clone(leaf, sameParent: true)!.Parent);
        Assert.Null(UtilsSceneObject.Clone(leaf, sameParent: false)!.Parent);
        // A root object has no parent to share, so its clone is a root as well even when the same
        // parent is asked for.
        Assert.Null(UtilsSceneObject.Clone(top, sameParent: true)!.Parent);
        Assert.Equal("top/mid/leaf", UtilsSceneObject.GetScenePath(leaf));

        var added = UtilsSceneObject.MayComponent<KobPanel>(leaf);
        // The first call adds the component if it is absent and the second must find it, so
        // repeated calls do not stack up duplicates.
        Assert.Same(added, UtilsSceneObject.MayComponent<KobPanel>(leaf));
    }

    /// <summary>
    /// The width divided by the height decides: 750 / 1000 is exactly 0.75 and stays normal, 800 /
    /// 1000 = 0.8 is wide, and 540 / 960 = 0.5625 is normal. The comparison is therefore strictly
    /// greater than three to four.
    /// </summary>
    [Theory]
    [InlineData(750, 1000, false)]
    [InlineData(800, 1000, true)]
    [InlineData(540, 960, false)]
    public void Wide_screens_take_the_wide_position_and_scale_and_exactly_three_by_four_does_not(int w, int h, bool wide)
    {
        using var t = new GameTestHost();
        t.Backend.ScreenSize = new Vector2(w, h);
        // The values are filled in on a detached object and only the instantiated copy is checked,
        // so the components have both sets of numbers and the screen size before they apply
        // anything.
        var go = SceneObject.CreateDetached("adapted");
        var offset = go.AddComponent<KobSizeOffser>();
        offset.v2_normal = new Vector2(1, 2);
        offset.v2_43 = new Vector2(3, 4);
        var scale = go.AddComponent<KobSizeScale>();
        scale.v2_normal = new Vector3(1, 1, 1);
        scale.v2_43 = new Vector3(0.8f, 0.8f, 1);

        var live = SceneObject.Instantiate(go);

        Assert.Equal(wide ? new Vector3(3, 4, 0) : new Vector3(1, 2, 0), live.Transform.LocalPosition);
        Assert.Equal(wide ? 0.8f : 1f, live.Transform.LocalScale.X);
    }

    [Fact]
    public void One_text_reaches_every_label_gathered_at_first_use_but_not_later_ones()
    {
        using var t = new GameTestHost();
        var go = new SceneObject("caption", ui: true);
        var shadow = go.AddComponent<Label>();
        var hidden = new SceneObject("front", ui: true);
        hidden.SetParent(go);
        // The front label is inactive when the text is first set, so the gathering has to include
        // hidden children.
        hidden.SetActive(false);
        var front = hidden.AddComponent<Label>();
        var text = go.AddComponent<KobText>();

        // This first call fixes the set of labels. Code that adds a label afterwards has to write
        // to it separately, as the empty late label shows.
        text.SetTxt("Go!");
        var late = new SceneObject("late", ui: true);
        late.SetParent(go);
        var lateLabel = late.AddComponent<Label>();
        text.SetTxt("Again");

        Assert.Equal(("Again", "Again", ""), (shadow.Text, front.Text, lateLabel.Text));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(130, 140)]
    [InlineData(4095, 4000)]
    public void A_score_shown_before_is_shown_again_without_a_new_string(int score, int other)
    {
        using var t = new GameTestHost();
        var label = new SceneObject("score", ui: true).AddComponent<Label>();
        UtilsZeb.SetText(label, score);
        var first = label.Text;
        // Showing another number in between means the repeat cannot pass just because the label
        // already holds the right text. The string has to be found again from the number.
        UtilsZeb.SetText(label, other);

        // The first SetText ran outside the measured span, so making the string the first time is
        // not counted. The zero covers the repeat alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        UtilsZeb.SetText(label, score);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Same(first, label.Text);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// -1 and 4096 lie just outside the range 0 to 4095 whose upper end the test above uses, so
    /// they catch an index error at either edge. The largest int covers values far beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4096)]
    [InlineData(int.MaxValue)]
    public void A_number_past_the_remembered_ones_is_still_written_in_plain_digits(int value) =>
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), UtilsZeb.NumberText(value));
}

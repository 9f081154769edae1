/*
 * Exercises sliding windows in and out through ShowByTransform and HideByTransform. Each test
 * builds a UiTestHost first, makes probe windows that write their callbacks to a shared log,
 * starts a slide, then moves time on with t.Frames and checks the stack, the blocker and the end
 * callback. Assertions placed before the first t.Frames call pin what must happen at once, and
 * later ones pin what may wait for the slide. Thirty frames are taken as enough for a slide to
 * finish.
 */
using System.Numerics;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class WindowTransitionTests
{
    /// <summary>
    /// Looked up on every use rather than cached, so a test reads the manager that is current at
    /// that moment.
    /// </summary>
    private static WindowManager Stack => WindowManager.inst;
    /// <summary>
    /// The object expected to be active, and hit first by raycasts, for as long as a slide runs.
    /// </summary>
    private static Cupwell.Engine.Scene.SceneObject Blocker => WindowTransformManager.inst.topGo!;

    [Theory]
    [InlineData(WindowTransformManager.TransformType.LeftToRight, -540f)]
    [InlineData(WindowTransformManager.TransformType.RightToLeft, 540f)]
    public void A_slide_draws_the_old_top_for_a_frame_then_slides_the_new_one_in_behind_the_blocker(
        WindowTransformManager.TransformType type, float startX)
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        log.Clear();
        int ended = 0;

        b.ShowByTransform(() => ended++, type);

        // Shown and told at once, but drawn under the old top until the next frame.
        Assert.Equal(new[] { "B.DoInit", "B.DoTop", "B.OnTop", "B.DoShow", "B.OnShow" }, log);
        // The two lookups disagree on purpose here: index 0 is already B, while topWindow stays A
        // until the next frame moves B to the end of the children.
        Assert.Same(b, Stack.GetWindow(0));
        Assert.Same(a, Stack.topWindow);
        Assert.Equal(new[] { "B", "A" }, t.Windows.Children.Select(o => o.Name));
        Assert.True(Blocker.ActiveSelf);

        t.Frames(1);
        Assert.Same(b, Stack.topWindow);
        Assert.Equal(new[] { "A", "B" }, t.Windows.Children.Select(o => o.Name));
        // After one frame B is on top but still at its start offset, compared to one decimal
        // place: -540 when it moves left to right, 540 the other way.
        Assert.Equal(startX, b.Transform.LocalPosition.X, 1);
        Assert.True(Blocker.ActiveSelf);
        Assert.Equal(0, ended);

        t.Frames(30);
        Assert.False(Blocker.ActiveSelf);
        Assert.Equal(1, ended);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
        // Reordering for the picture never told anyone they were on top.
        Assert.Equal(new[] { "B.DoInit", "B.DoTop", "B.OnTop", "B.DoShow", "B.OnShow" }, log);
    }

    [Fact]
    public void The_blocker_takes_presses_meant_for_the_window_while_it_slides()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        // B needs a graphic, because the raycasts below must find its own object among the hits.
        b.SceneObject.AddComponent<Cupwell.Engine.UI.Image>();
        a.Show();
        b.ShowByTransform(null, WindowTransformManager.TransformType.RightToLeft);
        t.Frames(2);

        var hits = new List<Cupwell.Engine.UI.RaycastHit>();
        t.Ui.RaycastAll(new Vector2(540, 960), hits);
        Assert.Same(Blocker, hits[0].SceneObject);
        Assert.Contains(hits, h => h.SceneObject == b.SceneObject);

        t.Frames(30);
        // The list is reused without clearing, so the next assertion also relies on RaycastAll
        // replacing the earlier hits. Appended results would leave the blocker at index 0.
        t.Ui.RaycastAll(new Vector2(540, 960), hits);
        Assert.Same(b.SceneObject, hits[0].SceneObject);
    }

    [Fact]
    public void Hiding_by_slide_shows_the_window_below_again_and_hides_this_one_when_the_slide_ends()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        b.Show();
        log.Clear();
        var ended = new List<string>();
        b.OnHide = () => ended.Add("B hidden");

        b.HideByTransform(() => ended.Add("end"), WindowTransformManager.TransformType.LeftToRight);

        // A gets its top and show callbacks before any frame passes, while B still counts as
        // showing.
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, log);
        Assert.True(b.isShowing);
        Assert.True(Blocker.ActiveSelf);

        t.Frames(1);
        Assert.Same(a, Stack.topWindow);
        // The window being revealed is the one that moves: A starts at -540 and slides over B.
        Assert.Equal(-540f, a.Transform.LocalPosition.X, 1);

        t.Frames(30);
        Assert.False(b.isShowing);
        Assert.False(Blocker.ActiveSelf);
        // OnHide must run before the caller's end callback, so that callback can count on B being
        // hidden already.
        Assert.Equal(new[] { "B hidden", "end" }, ended);
        Assert.Equal(1, Stack.WindowCount);
    }

    [Fact]
    public void A_window_hidden_while_it_slides_in_takes_the_blocker_down_with_it()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        int ended = 0;
        b.ShowByTransform(() => ended++, WindowTransformManager.TransformType.LeftToRight);
        // Five frames leave the slide unfinished, so Hide interrupts it.
        t.Frames(5);

        b.Hide();
        t.Frames(2);

        Assert.False(Blocker.ActiveSelf);
        Assert.Equal(1, ended);
        Assert.Same(a, Stack.topWindow);
        // Runs well past a full slide, so a second, late end callback would be caught.
        t.Frames(60);
        Assert.Equal(1, ended);
    }

    public enum Case { OnlyWindow, AlreadyOnTop, UnknownType }

    [Theory]
    [InlineData(Case.OnlyWindow)]
    [InlineData(Case.AlreadyOnTop)]
    [InlineData(Case.UnknownType)]
    public void Showing_by_slide_without_anything_to_slide_over_shows_and_ends_at_once(Case c)
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        // OnlyWindow shows nothing beforehand and AlreadyOnTop shows A then B. UnknownType shows
        // just A, so there is a window to slide over and the type alone rules the slide out.
        if (c != Case.OnlyWindow) a.Show();
        if (c == Case.AlreadyOnTop) b.Show();
        int ended = 0;
        // C# lets an enum hold a number that none of its members names, which is how an unknown
        // type can reach the method.
        var type = c == Case.UnknownType ? (WindowTransformManager.TransformType)7 : WindowTransformManager.TransformType.LeftToRight;

        b.ShowByTransform(() => ended++, type);

        Assert.Equal(1, ended);
        Assert.True(b.isShowing);
        Assert.Same(b, Stack.topWindow);
        Assert.False(Blocker.ActiveSelf);
        t.Frames(30);
        Assert.Equal(1, ended);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_by_slide_a_window_not_on_top_or_with_nothing_below_hides_it_at_once(bool onlyWindow)
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        // With false, B covers A, so A is not on top. With true, A is alone and nothing lies below
        // it.
        if (!onlyWindow) b.Show();
        int ended = 0;

        a.HideByTransform(() => ended++, WindowTransformManager.TransformType.RightToLeft);

        Assert.Equal(1, ended);
        Assert.False(a.isShowing);
        Assert.False(Blocker.ActiveSelf);
        // Hiding A leaves an empty stack when it was alone, otherwise just B.
        Assert.Equal(onlyWindow ? 0 : 1, Stack.WindowCount);
    }
}

/*
 * Describes how the window stack orders its windows and which hooks it calls when they are shown
 * or hidden. ProbeWindow objects write their hook calls, prefixed with their name, into one shared
 * list, so the order across several windows can be compared exactly. Most tests bring the stack
 * into a state, clear that list and then perform the single step under test. The stack's own view,
 * through topWindow, WindowCount and GetWindow, is checked next to the hooks.
 */
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class WindowStackTests
{
    /// <summary>
    /// A property and not a field, so the manager is looked up on every use while each test builds
    /// its own host.
    /// </summary>
    private static WindowManager Stack => WindowManager.inst;

    [Fact]
    public void Showing_initialises_once_then_runs_top_before_show()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);

        a.Show();
        // The window is told it is on top before its show hooks run, so DoTop cannot rely on
        // anything DoShow prepares. DoInit comes first and is absent from the second show below.
        Assert.Equal(new[] { "A.DoInit", "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, log);
        Assert.True(a.isShowing);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Same(a, Stack.topWindow);

        log.Clear();
        a.Hide();
        a.Show();
        Assert.Equal(new[] { "A.DoHide", "A.OnHide", "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, log);
    }

    [Fact]
    public void Hiding_the_top_window_tells_the_one_below_before_its_own_hide_hooks()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        b.Show();
        log.Clear();

        b.Hide();

        // A is told it is the top while B's hide hooks are still to come, so B.DoHide already runs
        // with another window on top.
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "B.DoHide", "B.OnHide" }, log);
        Assert.False(b.isShowing);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Same(a, Stack.topWindow);
        Assert.Equal(1, Stack.WindowCount);
    }

    [Fact]
    public void Hiding_a_window_below_the_top_keeps_the_top_and_tells_it_again()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        b.Show();
        log.Clear();

        a.Hide();

        // B was on top all along and is told again anyway. DoTop and OnTop therefore have to
        // tolerate repeated calls without a change of top.
        Assert.Equal(new[] { "B.DoTop", "B.OnTop", "A.DoHide", "A.OnHide" }, log);
        Assert.Same(b, Stack.topWindow);
        Assert.True(b.isTop);
        Assert.False(a.isTop);
    }

    [Fact]
    public void Hiding_a_hidden_window_runs_its_hide_again_and_retells_the_top()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        b.Show();
        b.Hide();
        log.Clear();

        // B has already left the stack, so the count stays at 1, yet its hide hooks run a second
        // time. Work in DoHide must cope with being repeated.
        b.Hide();

        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "B.DoHide", "B.OnHide" }, log);
        Assert.Equal(1, Stack.WindowCount);
    }

    [Fact]
    public void Showing_a_shown_window_moves_it_to_the_top_and_runs_the_whole_show_again()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        b.Show();
        log.Clear();

        a.Show();

        // No hide hook runs for A, and B hears nothing about losing the top. Index 0 is the bottom
        // of the stack, so A moves from 0 to 1 and the sibling order follows.
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, log);
        Assert.Equal(2, Stack.WindowCount);
        Assert.Same(b, Stack.GetWindow(0));
        Assert.Same(a, Stack.GetWindow(1));
        Assert.Equal(new[] { "B", "A" }, t.Windows.Children.Select(c => c.Name));
    }

    [Fact]
    public void Depths_and_sibling_order_follow_the_stack_and_removal_renumbers_nothing()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        // Made in another order than shown, so the sibling order can only come from the stack.
        var c = ProbeWindow.Make("C", log);
        var b = ProbeWindow.Make("B", log);
        var a = ProbeWindow.Make("A", log);
        a.Show();
        b.Show();
        c.Show();

        int start = Stack.StartDepth;
        Assert.Equal((int)UIManager.DepthType.Windows, start);
        // A window gets the start depth plus its place in the stack when shown: with a start of
        // 100, A, B and C take 100, 101 and 102.
        Assert.Equal(new[] { start, start + 1, start + 2 }, new[] { a.depth, b.depth, c.depth });
        Assert.Equal(new[] { "A", "B", "C" }, t.Windows.Children.Select(o => o.Name));

        log.Clear();
        b.Hide();
        Assert.Equal(new[] { "C.DoTop", "C.OnTop", "B.DoHide", "B.OnHide" }, log);
        Assert.Equal(new[] { a, c }, new[] { Stack.GetWindow(0), Stack.GetWindow(1) });
        // C is now at index 1 but keeps its 102, so a depth cannot be computed from the current
        // index after a removal. The hidden B also keeps its depth and its place among the
        // siblings.
        Assert.Equal(new[] { start, start + 1, start + 2 }, new[] { a.depth, b.depth, c.depth });
        Assert.Equal(new[] { "A", "B", "C" }, t.Windows.Children.Select(o => o.Name));
    }

    [Fact]
    public void An_empty_stack_has_no_top_and_ignores_missing_windows()
    {
        using var t = new UiTestHost();
        Assert.Null(Stack.topWindow);
        Assert.Equal(0, Stack.WindowCount);
        Assert.False(Stack.IsWindowTop<ProbeWindow>());
        Assert.False(Stack.IsWindowShowing<ProbeWindow>());

        Stack.AddWindow(null);
        Stack.RemoveWindow(null);
        Stack.SetTopUnExcuteShowTop(null);
        Assert.Equal(0, Stack.WindowCount);
        // Positions outside the stack give null and do not throw, both below zero and at the count
        // itself, which is 0 here.
        Assert.Null(Stack.GetWindow(-1));
        Assert.Null(Stack.GetWindow(0));
    }

    [Fact]
    public void Class_checks_match_the_exact_class_only()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var plain = ProbeWindow.Make("plain", log);
        var derived = ProbeWindow.Make<DerivedProbeWindow>("derived", log);

        derived.Show();
        Assert.True(Stack.IsWindowShowing<DerivedProbeWindow>());
        // A derived window is showing and on top, but asking for ProbeWindow still gives false. A
        // caller has to name the concrete class.
        Assert.False(Stack.IsWindowShowing<ProbeWindow>());
        Assert.True(Stack.IsWindowTop<DerivedProbeWindow>());
        Assert.False(Stack.IsWindowTop<ProbeWindow>());

        plain.Show();
        Assert.True(Stack.IsWindowShowing<ProbeWindow>());
        Assert.True(Stack.IsWindowTop<ProbeWindow>());

        plain.Hide();
        // The derived window is still in the stack at this point, so the false answer again rests
        // on the exact class.
        Assert.False(Stack.IsWindowShowing<ProbeWindow>());
    }

    [Fact]
    public void The_back_key_hook_hides_the_window_by_default()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var a = ProbeWindow.Make("A", log);
        var b = ProbeWindow.Make("B", log);
        a.Show();
        b.Show();

        // Without an override, DoPauseKey acts like Hide on the window that receives it, and the
        // one below becomes the top.
        Stack.topWindow!.DoPauseKey();

        Assert.False(b.isShowing);
        Assert.Same(a, Stack.topWindow);
    }
}

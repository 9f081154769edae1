/*
 * Follows a window from its template to its first show through the static inst accessors. The
 * nested window classes stand for three cases: children found by path, a component already present
 * in the template, and a template missing a child. HostWithScreens writes their JSON as packages
 * into the test's data folder, and the accessor then loads, instantiates and keeps the window.
 * Creation and initialisation are separate steps, so lookups by path fail at Show and not when the
 * window is made.
 */
using System.IO.Compression;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class WindowInstanceTests
{
    /// <summary>The generated-base shape: children found by path, nothing else.</summary>
    internal abstract class ProbeScreenAutoProduce : Window
    {
        /// <summary>
        /// Both fields stay null until DoInit fills them at the first show, so they must not be
        /// read on a window that was only fetched through inst.
        /// </summary>
        public SceneObject panel = null!;
        public Label txt_title = null!;

        protected override void DoInit()
        {
            panel = FindObject("panel");
            txt_title = FindComponent<Label>("panel/txt_title");
        }
    }

    internal sealed class ProbeScreen : ProbeScreenAutoProduce
    {
        public static string UIPath => "probe_screen";
        public static ProbeScreen inst => Inst<ProbeScreen>(UIPath);
        public int inits;

        protected override void DoInit()
        {
            // The base call does the lookups, so an override that leaves it out would reach DoShow
            // with txt_title still null.
            base.DoInit();
            inits++;
        }

        protected override void DoShow() => SetText(txt_title, "shown");
    }

    /// <summary>A window whose template carries its component, as the interstitial window's does.</summary>
    internal sealed class CarriedScreen : Window
    {
        /// <summary>
        /// The template sets mark to 7, while a component added by code would keep -1. The value
        /// therefore tells which of the two the window is.
        /// </summary>
        public int mark = -1;
        public static CarriedScreen inst => Inst<CarriedScreen>("carried_screen");
    }

    internal sealed class BrokenScreen : ProbeScreenAutoProduce
    {
        public static BrokenScreen inst => Inst<BrokenScreen>("broken_screen");
    }

    private const string ProbeJson = """
        { "name": "probe_screen", "active": false, "rect": { "anchors": "stretch" },
          "components": [ { "type": "KobPanel" } ],
          "children": [ { "name": "panel", "rect": { "anchors": "stretch" },
            "children": [ { "name": "txt_title", "rect": { "size": [400, 80] }, "components": [ { "type": "Label" } ] } ] } ] }
        """;

    private const string CarriedJson = """
        { "name": "carried_screen", "active": false, "rect": { "anchors": "stretch" },
          "components": [ { "type": "CarriedScreen", "mark": 7 } ] }
        """;

    /// <summary>
    /// The panel is there but has no txt_title, so the first lookup in DoInit succeeds and the
    /// second one fails.
    /// </summary>
    private const string BrokenJson = """
        { "name": "broken_screen", "active": false, "rect": { "anchors": "stretch" },
          "children": [ { "name": "panel", "rect": { "anchors": "stretch" } } ] }
        """;

    /// <summary>Window templates for the test, as asset packages in the data folder (the loader's fallback).</summary>
    private static UiTestHost HostWithScreens()
    {
        var t = new UiTestHost();
        // The templates name CarriedScreen, which lives in this test assembly, so the assembly is
        // registered before any of them is loaded.
        t.Host.Assets.Types.AddAssembly(typeof(WindowInstanceTests).Assembly);
        var resources = Path.Combine(t.Game.Folder, "resources");
        Directory.CreateDirectory(resources);
        foreach (var (name, json) in new[] { ("probe_screen", ProbeJson), ("carried_screen", CarriedJson), ("broken_screen", BrokenJson) })
        {
            // Each package is a zip without an extension, holding one entry named after it plus
            // .json. The writer is declared after the archive and so is disposed first, which
            // flushes the entry before the archive is completed.
            using var zip = ZipFile.Open(Path.Combine(resources, name), ZipArchiveMode.Create);
            using var writer = new StreamWriter(zip.CreateEntry(name + ".json").Open());
            writer.Write(json);
        }
        return t;
    }

    [Fact]
    public void The_accessor_makes_one_hidden_window_under_the_stack_and_initialises_it_at_its_first_show()
    {
        using var t = HostWithScreens();

        var win = ProbeScreen.inst;
        Assert.Same(t.Windows, win.SceneObject.Parent);
        Assert.False(win.SceneObject.ActiveSelf);
        // Fetching the window does not run DoInit. The count goes to 1 at the first Show and stays
        // there through the hide and second show below.
        Assert.Equal(0, win.inits);
        Assert.Same(win, ProbeScreen.inst);

        win.Show();
        win.Hide();
        win.Show();
        Assert.Equal(1, win.inits);
        Assert.Equal("shown", win.txt_title.Text);
        Assert.Same(win.SceneObject.Find("panel"), win.panel);
        Assert.NotNull(win.contentPanel);
        Assert.Single(t.Windows.Children);
    }

    [Fact]
    public void A_destroyed_window_object_is_made_again()
    {
        using var t = HostWithScreens();
        var first = ProbeScreen.inst;
        SceneObject.Destroy(first.SceneObject);
        // The accessor must refuse the destroyed window at once, before a frame has run. The child
        // count is checked only after a frame, when the old object has left the parent.
        Assert.NotSame(first, ProbeScreen.inst);
        t.Frames(1);
        Assert.Single(t.Windows.Children);
    }

    [Fact]
    public void A_template_that_carries_its_window_component_keeps_that_one()
    {
        using var t = HostWithScreens();
        var win = CarriedScreen.inst;
        Assert.Equal(7, win.mark);
        // The accessor uses the component it finds on the template and does not add a second one
        // beside it.
        Assert.Single(win.SceneObject.Components.OfType<CarriedScreen>());
    }

    [Fact]
    public void A_window_whose_template_lost_a_child_fails_loudly_naming_it()
    {
        using var t = HostWithScreens();
        var e = Assert.Throws<InvalidOperationException>(() => BrokenScreen.inst.Show());
        // The message has to hold the full path that was searched for, which points straight at
        // the missing child.
        Assert.Contains("panel/txt_title", e.Message);
    }

    [Fact]
    public void A_missing_window_template_is_an_error_naming_it()
    {
        using var t = new UiTestHost();
        var e = Assert.Throws<InvalidOperationException>(() => WindowManager.inst.Instance<ProbeWindow>("no_such_window"));
        Assert.Contains("no_such_window", e.Message);
    }
}

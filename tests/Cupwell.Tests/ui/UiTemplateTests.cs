/*
 * Loads the UI templates from the output folder's assets/UI directory, so broken wiring fails here
 * and not when a window is first opened. One theory runs over whatever JSON files the folder
 * holds, while the other tests pin the templates the message boxes need and the references inside
 * them. The last test damages a template on purpose to show that the loader rejects it.
 */
using System.Text;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class UiTemplateTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "UI");

    /// <summary>
    /// A template added to the folder becomes a case without a change here. Its asset path is UI/
    /// plus the file name without extension, so messageBox.json is loaded as UI/messageBox.
    /// </summary>
    public static IEnumerable<object[]> Templates() =>
        Directory.GetFiles(Folder, "*.json").Select(f => new object[] { "UI/" + Path.GetFileNameWithoutExtension(f) });

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_loads_with_the_strict_loader(string path)
    {
        using var t = new GameTestHost();
        var template = t.Host.Assets.Load<SceneObject>(path);
        Assert.NotNull(template);
    }

    /// <summary>
    /// The theory above only sees files that exist, so a deleted template would just drop out of
    /// it. This test catches that for the paths the code loads by constant.
    /// </summary>
    [Fact]
    public void The_shipped_templates_include_the_three_the_framework_loads()
    {
        var names = Templates().Select(o => (string)o[0]).ToList();
        Assert.Contains(UIManager.RootPath, names);
        Assert.Contains(MessageBoxManager.BoxPath, names);
        Assert.Contains(MessageBoxManager.TipPath, names);
    }

    [Fact]
    public void The_message_box_and_tip_are_wired_to_their_own_parts()
    {
        using var t = new GameTestHost();
        var box = t.Host.Assets.Load<SceneObject>(MessageBoxManager.BoxPath)!.GetComponent<MessageBox>()!;
        Assert.All(new object?[] { box.btn1, box.btn2, box.txt1, box.txt2, box.contentTxt, box.titleTxt, box.tween }, Assert.NotNull);
        Assert.NotNull(box.tween!.tw_in);
        Assert.NotNull(box.tween.tw_out);
        // Both slots filled with one tween would pass the null checks, so the in and out tweens
        // must also be different objects.
        Assert.NotSame(box.tween.tw_in, box.tween.tw_out);
        Assert.False(box.tween.maskGo!.ActiveSelf);
        Assert.False(box.tween.tw_in!.Enabled);
        Assert.NotNull(box.btn1!.face);

        var tip = t.Host.Assets.Load<SceneObject>(MessageBoxManager.TipPath)!.GetComponent<MessageTip>()!;
        Assert.All(new object?[] { tip.cutDown, tip.txt, tip.tween }, Assert.NotNull);
        Assert.False(tip.isCustom);
        Assert.False(tip.tween!.Enabled);
    }

    [Fact]
    public void A_template_pointing_at_a_child_it_lost_fails_at_load_naming_the_path()
    {
        using var t = new GameTestHost();
        // If the template stopped referring to btn2 this way, Replace would change nothing and the
        // load would succeed, failing the test at Assert.Throws.
        var json = File.ReadAllText(Path.Combine(Folder, "messageBox.json")).Replace("\"@panel/card/btn2\"", "\"@panel/card/btn_gone\"");
        var loader = new TemplateLoader(t.Host.Assets);
        // This loader is built by hand, so the assembly holding MessageBox is registered before
        // the template naming its components is built.
        loader.Types.AddAssembly(typeof(MessageBox).Assembly);

        var e = Assert.Throws<TemplateException>(() => loader.Build("UI/messageBox", Encoding.UTF8.GetBytes(json)));
        Assert.Contains("btn_gone", e.Message);
    }
}

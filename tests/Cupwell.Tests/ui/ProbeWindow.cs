using Cupwell.Engine.Scene;
using Cupwell.UI;

namespace Cupwell.Tests.UI;

/// <summary>A window that writes every hook and notification it gets into a shared log, as "name.Hook".</summary>
internal class ProbeWindow : Window
{
    public List<string> Log = new();

    /// <summary>An inactive window object under the stack's parent, like one the inst accessors make.</summary>
    public static T Make<T>(string name, List<string> log) where T : ProbeWindow, new()
    {
        var go = new SceneObject(name, ui: true);
        go.SetActive(false);
        go.SetParent(WindowManager.inst.parent);
        go.RectTransform!.Stretch();
        go.AddComponent<KobPanel>();
        var win = go.AddComponent<T>();
        win.Log = log;
        win.OnShow = () => log.Add(name + ".OnShow");
        win.OnHide = () => log.Add(name + ".OnHide");
        win.OnTop = () => log.Add(name + ".OnTop");
        return win;
    }

    public static ProbeWindow Make(string name, List<string> log) => Make<ProbeWindow>(name, log);

    private void Add(string hook) => Log.Add(SceneObject.Name + "." + hook);

    protected override void DoInit() => Add("DoInit");
    protected override void DoShow() => Add("DoShow");
    protected override void DoHide() => Add("DoHide");
    protected override void DoTop() => Add("DoTop");
}

/// <summary>A subclass, to show that the stack's class checks match the exact class only.</summary>
internal sealed class DerivedProbeWindow : ProbeWindow
{
}

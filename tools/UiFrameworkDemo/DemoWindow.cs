using Cupwell.UI;

namespace Cupwell.Tools.UiFrameworkDemo;

/// <summary>A plain menu window: the start button asks a question, the help button shows a tip.</summary>
public sealed class DemoWindow : DemoWindowAutoProduce
{
    public static string UIPath => "demo_window";
    public static DemoWindow inst => Inst<DemoWindow>(UIPath);

    protected override void DoInit()
    {
        base.DoInit();
        btn_start.OnClick = _ => AskToQuit();
        btn_help.OnClick = _ => MessageBoxManager.inst.ShowMessageTip("Press and hold to grow the ball", 2f);
    }

    protected override void DoShow() => SetText(txt_best, 128);

    public static void AskToQuit() =>
        MessageBoxManager.inst.ShowMessageBox("Quit", "Do you want to quit the game?", () => { }, null, null, null);
}

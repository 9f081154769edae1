using Cupwell.App.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Screens;

/// <summary>A plain overlay that only shows and hides: a "please wait" cover over the window below.</summary>
public sealed class WaitingWindow : WaitingWindowAutoProduce
{
    public static string UIPath => "waitingwindow";

    public static WaitingWindow inst => Inst<WaitingWindow>(UIPath);

    public void show() => Show();

    public void hide() => Hide();

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);
}

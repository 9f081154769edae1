using Cupwell.Engine.Ads;
using Cupwell.Engine.Hosting;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>
/// Where the back key goes, in one place so every source of it (Escape, Backspace, a gamepad's back button)
/// lands the same way. The first taker keeps it: a full-screen ad (which closes only when its close button
/// shows), then an open message box (which chooses its cancelling button), then the window on top.
/// </summary>
public static class BackKey
{
    public static void Press()
    {
        if (AdNetwork.Find(EngineHost.Current)?.HandleBackKey() == true) return;
        if (MessageBoxManager.inst.CancelOpenBox()) return;
        WindowManager.inst.topWindow?.DoPauseKey();
    }
}

using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Time;

namespace Cupwell.Progress;

/// <summary>
/// Detects the first start on a new calendar day. Days are compared as the short date text of the device's
/// culture, as they are stored.
/// </summary>
public sealed class LoginManager : SingerObject<LoginManager>
{
    public readonly string CacheName = Prefs.Key("_Login");

    /// <summary>The date of the last counted login; empty before the first.</summary>
    public string prevTimeStr = "";

    /// <summary>Today's date text as of the last <see cref="Check"/>.</summary>
    public string nowStr = "";

    public void Init() => prevTimeStr = Prefs.Store.GetString(CacheName, "");

    /// <summary>True when today differs from the day of the last counted login.</summary>
    public bool Check()
    {
        nowStr = GameClock.Now.ToString("d", CultureInfo.CurrentCulture);
        return nowStr != prevTimeStr;
    }

    /// <summary>Counts today's login once: the day is remembered and one more login day is told to the tasks.</summary>
    public void Login()
    {
        if (!Check()) return;
        prevTimeStr = nowStr;
        const int loginDays = (int)TaskManagerDriver.TaskType.LoginDay;
        TaskManager.inst.NotifyCheckCanComplete(loginDays, TaskManager.inst.GetTypeValue(loginDays) + 1);
        Save();
    }

    public void Save() => Prefs.Store.SetString(CacheName, prevTimeStr);
}

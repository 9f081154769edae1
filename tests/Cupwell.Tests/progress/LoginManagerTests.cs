/*
 * Checks that LoginManager counts one login per calendar day and remembers the day across
 * launches. A manual clock moves the time, and a second ProgressHost over the same store plays the
 * next launch. Check tells whether today still has to be counted, Login records it, and
 * TaskManager holds the resulting count.
 */
using System.Globalization;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Time;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

public class LoginManagerTests
{
    [Fact]
    public void A_login_counts_once_per_calendar_day_and_the_day_is_stored()
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(new DateTime(2026, 3, 9, 8, 0, 0, DateTimeKind.Local));
        using (new ProgressHost(store, clock: clock))
        {
            var login = LoginManager.inst;
            login.Init();
            // The task tables are emptied, so the value read below comes from the login alone.
            TaskManager.inst.ReloadFromTable([], []);

            Assert.True(login.Check());
            login.Login();
            Assert.Equal(clock.Now.ToString("d", CultureInfo.CurrentCulture), store.GetString("Cupwell_Login"));

            clock.Advance(TimeSpan.FromHours(15));      // 23:00, same day
            Assert.False(login.Check());
            login.Login();
            // Login ran twice on the same day, yet the count is 1, so Login itself refuses the
            // repeat and does not rely on callers asking Check first.
            Assert.Equal(1, TaskManager.inst.GetTypeValue((int)TaskManagerDriver.TaskType.LoginDay));
        }

        clock.Advance(TimeSpan.FromHours(2));            // 01:00 the next day
        using var next = new ProgressHost(store, clock: clock);
        LoginManager.inst.Init();
        TaskManager.inst.ReloadFromTable([], []);
        Assert.True(LoginManager.inst.Check());
        Assert.Equal(clock.Now.ToString("d", CultureInfo.CurrentCulture), LoginManager.inst.nowStr);
        // The earlier day comes from the stored string, which is in the culture's short date
        // format, so the expected value is formatted the same way.
        Assert.Equal(new DateTime(2026, 3, 9).ToString("d", CultureInfo.CurrentCulture), LoginManager.inst.prevTimeStr);
    }
}

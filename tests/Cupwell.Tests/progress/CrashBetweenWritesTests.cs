/*
 * Replays each paid change once for every point at which its commits can be cut off, and compares
 * what is left on disk with two snapshots. Seed gives the starting data, and Prepare brings the
 * game to the moment before the change and returns the change as an action. An uninterrupted run
 * first supplies the before and after texts and the number of commits. Each further run starts
 * from a new store with the same seed, so that its result can be compared with those texts.
 */
using Cupwell.Progress;
using Cupwell.Tests.Screens;
using Xunit;

namespace Cupwell.Tests.Progress;

/// <summary>
/// Every change the player pays for or is paid by, stopped by a crash after each of its commits in turn: what
/// the next start finds is the progress from before the change or from after it, never coins spent without the
/// skin, a skin or reward without its record, or a reward paid twice.
/// </summary>
public sealed class CrashBetweenWritesTests
{
    public enum Change { Purchase, VideoUnlock, FreeCoins, DoubleCoins, TaskReward, SignInCoins, SignInSkin }

    /// <summary>
    /// Only these keys are compared. Progress saved under another key goes unnoticed by the test
    /// until it is listed here.
    /// </summary>
    private static readonly string[] ProgressKeys =
        ["Cupwell_Moneys", "Cupwell_Items", "Cupwell_CurSkins", "SIGN_DATA", "Cupwell_TaskStatus"];

    private static Dictionary<string, object> Seed(Change change) => change switch
    {
        Change.SignInCoins => new() { ["SIGN_DATA"] = "{\"day\":0,\"prevTime\":\"\"}" },
        Change.SignInSkin => new() { ["SIGN_DATA"] = "{\"day\":1,\"prevTime\":\"01/01/2000\"}", ["Cupwell_Moneys"] = "0,100|" },
        _ => new() { ["Cupwell_Moneys"] = "0,1000|" },
    };

    /// <summary>The game brought to the moment before the change, and the change itself.</summary>
    private static (Action change, Func<IDisposable?> run) Prepare(Change change, CrashPointStore store)
    {
        switch (change)
        {
            case Change.Purchase:
                {
                    var t = new SkinShopRun(store: store);
                    var shop = t.Open();
                    // This tap comes before the change, so whatever it commits belongs to the
                    // state before; only the tap on btn_yes is cut short.
                    t.TapBuy(t.Cell(true, 1));
                    return (() => t.Tap(shop.btn_yes.SceneObject), () => t);
                }
            case Change.VideoUnlock:
                {
                    var t = new SkinShopRun(isShowVideo: 1, store: store);
                    t.Open();
                    t.Run.Settle();
                    t.TapVideo(t.Cell(true, 14));
                    return (t.WatchVideo, () => t);
                }
            case Change.FreeCoins:
                {
                    var t = new SkinShopRun(store: store);
                    var shop = t.Open();
                    t.Run.Settle();
                    return (() =>
                    {
                        t.Tap(shop.btnVideo.SceneObject);
                        t.WatchVideo();
                    }, () => t);
                }
            case Change.DoubleCoins:
                {
                    var t = new OverWindowRun(store: store);
                    var over = t.EndGame(60);
                    t.Settle();
                    // The change covers the whole chain from the tap through the video to its
                    // closing, so a crash is tried at each commit along the way.
                    return (() =>
                    {
                        t.Tap(over.btn_double.SceneObject);
                        t.Settle();
                        t.WatchToTheEnd();
                        t.Network.Presentation!.Close();
                        t.Settle();
                    }, () => t);
                }
            case Change.TaskReward:
                {
                    var t = new OverWindowRun(store: store);
                    var tasks = TaskManager.inst;
                    // Every replay has to pick the same task, or its result could not match the
                    // snapshots; they all start from the same seed.
                    var task = tasks.tasks.Values.First(task => !tasks.IsCompleted(task));
                    return (() => tasks.CompleteTask(task), () => t);
                }
            default:
                {
                    // The day's reward is paid during start-up, so the change is the start itself.
                    OverWindowRun? t = null;
                    return (() => t = new OverWindowRun(store: store), () => t);
                }
        }
    }

    /// <summary>
    /// Reads the store's Disk, not the store itself. A key that is absent reads "-", so a record
    /// never written still shows in the comparison.
    /// </summary>
    private static string Found(CrashPointStore store) =>
        string.Join("; ", ProgressKeys.Select(key => key + "=" + store.Disk.GetString(key, "-")));

    [Theory]
    [InlineData(Change.Purchase)]
    [InlineData(Change.VideoUnlock)]
    [InlineData(Change.FreeCoins)]
    [InlineData(Change.DoubleCoins)]
    [InlineData(Change.TaskReward)]
    [InlineData(Change.SignInCoins)]
    [InlineData(Change.SignInSkin)]
    public void A_crash_after_any_commit_of_a_change_leaves_the_progress_from_before_or_after_it(Change change)
    {
        var whole = new CrashPointStore(Seed(change));
        var (act, run) = Prepare(change, whole);
        // Preparation may commit too, so the change's own commits are a difference: 4 before and 6
        // after would make 2, and the loop would try 0 and 1.
        int first = whole.Commits;
        string before = Found(whole);
        act();
        int commits = whole.Commits - first;
        string after = Found(whole);
        // Disposed only after the count and the snapshot are taken, so shutdown adds nothing to
        // either.
        run()?.Dispose();
        // Without a visible difference and at least one commit, the loop below would pass while
        // proving nothing.
        Assert.NotEqual(before, after);
        Assert.True(commits > 0);

        // Keeping all the commits is left out because that is the uninterrupted run. A change with
        // one commit is tried only with 0 kept.
        for (int kept = 0; kept < commits; kept++)
        {
            var store = new CrashPointStore(Seed(change));
            (act, run) = Prepare(change, store);
            // The limit counts from the store's creation, so the commits already made are added.
            // It is set after Prepare, so that the crash cannot fall into the preparation.
            store.CrashAfter = store.Commits + kept;
            act();
            run()?.Dispose();
            // Read after the run is disposed, so a write that reached the disk during shutdown
            // would show up as well.
            string found = Found(store);
            Assert.True(found == before || found == after,
                $"a crash after {kept} of the change's {commits} commits leaves\n  {found}\nnot the progress before\n  {before}\nor after\n  {after}");
        }
    }
}

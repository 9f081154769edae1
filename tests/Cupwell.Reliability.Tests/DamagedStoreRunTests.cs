using Cupwell.Engine.Tests.Storage;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// The executable started on each damaged or unusual data folder of the corpus: it starts and quits normally,
/// keeps, sets aside or leaves alone as the case says, and once the cause is gone the next start has the old progress.
/// </summary>
public class DamagedStoreRunTests
{
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var c in DamagedStoreCase.All) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_each_damaged_store_and_ends_as_the_case_says(string name)
    {
        var damage = DamagedStoreCase.All.Single(c => c.Name == name);
        using var scratch = new Scratch("corpus");
        DamagedStoreCase.WriteHealthySave(scratch.Db);
        damage.Damage(scratch.Db);
        string before = DamagedStoreCase.Fingerprint(scratch.Data);
        bool saveInPlace = File.Exists(scratch.Db) && !IsFifo(scratch.Db) && new FileInfo(scratch.Db).Length > 0;

        var run = GameProcess.Run(false, scratch.Home, "--headless", "--autoplay", "--frames", "300", "--data-dir", scratch.Data);

        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        var aside = Directory.GetFiles(scratch.Data, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        switch (damage.Outcome)
        {
            case CorpusOutcome.LeftAlone:
                Assert.Equal(before, DamagedStoreCase.Fingerprint(scratch.Data));
                Assert.Contains("cannot save", run.Stderr + run.Stdout);
                break;
            case CorpusOutcome.MovedAside:
                Assert.Single(aside);
                break;
            default:
                Assert.Empty(aside);
                break;
        }

        RemoveCause(scratch.Db);
        var next = GameProcess.Dump(scratch.Data, scratch.Home);
        bool kept = next.TryGetProperty("coins", out var coins) && coins.GetInt32() == 120;
        // A save left alone comes back whole; one set aside keeps what could still be read from it.
        Assert.Equal(damage.KeepsProgress || (damage.Outcome == CorpusOutcome.LeftAlone && saveInPlace), kept);
        Figures.Record("damaged store", name, $"starts; {damage.Outcome switch
        {
            CorpusOutcome.LeftAlone => "left alone",
            CorpusOutcome.MovedAside => "set aside",
            _ => "loaded",
        }}; progress {(kept ? "kept" : "none to keep")}");
    }

    /// <summary>What a person would do once told: take away the folder or FIFO that stands where a file belongs.</summary>
    private static void RemoveCause(string db)
    {
        foreach (string path in (string[])[db, db + "-wal", db + "-shm"])
        {
            if (Directory.Exists(path)) Directory.Delete(path, true);
            else if (IsFifo(path)) File.Delete(path);
        }
    }

    private static bool IsFifo(string path)
    {
        if (!File.Exists(path)) return false;
        using var test = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("test", ["-p", path]))!;
        test.WaitForExit();
        return test.ExitCode == 0;
    }
}

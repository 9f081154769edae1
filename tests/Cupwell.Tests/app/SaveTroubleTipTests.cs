/*
 * Boots the game on a store whose failure flag the test can switch, and checks that the save
 * warning appears once saving fails and is not repeated in the same run. The tips are read from
 * the scene tree and compared with the text for the current language.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.App;

public class SaveTroubleTipTests
{
    /// <summary>An in-memory store whose saves fail whenever the test says so.</summary>
    private sealed class TroubledStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();
        /// <summary>
        /// Switches only what SavesFailing reports. Writes still reach the inner store and nothing
        /// throws, so the tip has to come from that flag.
        /// </summary>
        public bool Failing;
        public bool SavesFailing => Failing;
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public IReadOnlyDictionary<string, object> Snapshot() => _inner.Snapshot();
    }

    /// <summary>
    /// Hidden children are left out, so a tip that has run its time no longer counts. A missing
    /// message node gives an empty list.
    /// </summary>
    private static List<string> TipTexts(GameTestHost t) =>
        t.Host.Scene.Find("UIEngine/message")?.Children
            .Where(c => c.ActiveSelf && c.GetComponent<MessageTip>() != null)
            .Select(c => c.GetComponent<MessageTip>()!.txt!.Text).ToList() ?? [];

    [Fact]
    public void The_player_is_told_once_a_run_when_progress_cannot_be_saved()
    {
        var store = new TroubledStore();
        using var t = new GameTestHost(store);
        GameBoot.Start(t.Host, new BuildSettings(), CommandLine.Parse([]));
        t.Host.RunFrames(5);
        // Healthy frames come first, to show that starting the game does not raise the tip by
        // itself.
        Assert.DoesNotContain(SaveTroubleTip.Text(LanguageManager.inst.languageType), TipTexts(t));

        store.Failing = true;
        t.Host.RunFrames(2);
        Assert.Equal([SaveTroubleTip.Text(LanguageManager.inst.languageType)], TipTexts(t));

        // Still failing later, or failing again after a recovery: no second tip in the same run.
        t.Host.RunFrames((int)(SaveTroubleTip.ShowSeconds * 60) + 30);
        store.Failing = false;
        t.Host.RunFrames(2);
        store.Failing = true;
        t.Host.RunFrames(2);
        // Empty means that the first tip has gone and no second one came. The wait above covers
        // the show time at 60 frames a second plus 30 frames; a new tip would be visible by now,
        // as the first was after two frames.
        Assert.Empty(TipTexts(t));
    }
}

/*
 * Checks how KobPopList.SetDatas refills a Dropdown that already has options and a chosen value.
 * MakeDropDown prepares that state and logs value notifications, and each case compares the
 * options, value, caption and log afterwards. A last test runs it on an object without a Dropdown.
 */
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobPopListTests
{
    /// <summary>A drop-down with a caption, already holding three options with the last one chosen.</summary>
    private static (KobPopList list, Dropdown dd, Label caption, List<int> changes) MakeDropDown()
    {
        var go = new SceneObject("dropdown", ui: true);
        var caption = new SceneObject("Label", ui: true);
        caption.SetParent(go);
        var label = caption.AddComponent<Label>();
        var dd = go.AddComponent<Dropdown>();
        dd.AddOptions(["old1", "old2", "old3"]);
        dd.SetValueWithoutNotify(2);
        var changes = new List<int>();
        // Added after the value is set to 2, so the log holds only what SetDatas causes.
        dd.onValueChanged.AddListener(changes.Add);
        return (go.AddComponent<KobPopList>(), dd, label, changes);
    }

    /// <summary>
    /// Start index 0 notifies nobody although the value was 2 before. Index 7 with three texts is
    /// cut to 2 and is notified, even though 2 was also the old value. Null texts act like an empty
    /// list.
    /// </summary>
    public static TheoryData<string[]?, int, string, int, string, int[]> Cases => new()
    {
        { ["a", "b"], 1, "a b", 1, "b", [1] },
        { ["a", "b"], 0, "a b", 0, "a", [] },
        { ["a", "b", "c"], 7, "a b c", 2, "c", [2] },
        { [], 1, "", 0, "", [] },
        { null, 1, "", 0, "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_options_are_replaced_by_the_strings_and_the_start_index_is_chosen(string[]? texts, int startIndex, string options, int value, string shown, int[] changes)
    {
        using var t = new GameTestHost();
        var (list, dd, caption, heard) = MakeDropDown();

        list.SetDatas(texts, startIndex);

        Assert.Equal(options, string.Join(" ", dd.Options.Select(o => o.text)));
        Assert.Equal(value, dd.Value);
        Assert.Equal(shown, caption.Text);
        Assert.Equal(changes, heard);
    }

    [Fact]
    public void Without_a_drop_down_nothing_happens()
    {
        using var t = new GameTestHost();
        var list = new SceneObject("plain", ui: true).AddComponent<KobPopList>();
        list.SetDatas(["a"], 0);
        Assert.Null(list.dropDown);
        // Initialisation counts as done even when no Dropdown was found.
        Assert.True(list.isInit);
    }
}

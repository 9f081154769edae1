/*
 * Tests three small helpers the rest of the game builds on: the SingerObject singleton base, the
 * UtilsEvent delegate calls and the UtilsCollections functions. Much of it pins down how they
 * treat null, missing keys and out-of-range numbers, where the plain .NET calls would throw. The
 * tests share no state except the static counter of CountedManager, which one test uses.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class CoreServicesTests
{
    /// <summary>
    /// Private to this class, so no other test can create the instance first and spoil the starting
    /// count of 0.
    /// </summary>
    private sealed class CountedManager : SingerObject<CountedManager>
    {
        public static int Made;
        public CountedManager() => Made++;
    }

    [Fact]
    public void A_singleton_is_made_on_first_access_and_kept()
    {
        // Reading the counter does not touch inst, so it must not create the instance.
        Assert.Equal(0, CountedManager.Made);

        var first = CountedManager.inst;

        Assert.Same(first, CountedManager.inst);
        Assert.Equal(1, CountedManager.Made);
    }

    [Fact]
    public void Excute_raises_every_target_in_order_with_its_arguments_and_ignores_an_unset_delegate()
    {
        var calls = new List<string>();
        Action? zero = null;
        Action<int>? one = null;
        Action<int, string>? two = null;
        Action<int, string, bool>? three = null;
        Action<int, string, bool, char>? four = null;

        // Invoking an unset delegate directly would throw a NullReferenceException; these calls
        // must simply do nothing.
        UtilsEvent.Excute(zero);
        UtilsEvent.Excute(one, 1);
        UtilsEvent.Excute(two, 1, "b");
        UtilsEvent.Excute(three, 1, "b", true);
        UtilsEvent.Excute(four, 1, "b", true, 'd');
        Assert.Empty(calls);

        zero += () => calls.Add("0");
        one += a => calls.Add($"1:{a}");
        // A second target on the same delegate shows that multicast order is kept: "1:1" comes
        // before "1':1".
        one += a => calls.Add($"1':{a}");
        two += (a, b) => calls.Add($"2:{a}{b}");
        three += (a, b, c) => calls.Add($"3:{a}{b}{c}");
        four += (a, b, c, d) => calls.Add($"4:{a}{b}{c}{d}");

        UtilsEvent.Excute(zero);
        UtilsEvent.Excute(one, 1);
        UtilsEvent.Excute(two, 1, "b");
        UtilsEvent.Excute(three, 1, "b", true);
        UtilsEvent.Excute(four, 1, "b", true, 'd');

        Assert.Equal(["0", "1:1", "1':1", "2:1b", "3:1bTrue", "4:1bTrued"], calls);
    }

    [Fact]
    public void Collection_reads_tolerate_missing_lists_maps_keys_and_indexes()
    {
        List<int>? noList = null;
        Dictionary<string, int>? noMap = null;
        var map = new Dictionary<string, string> { ["a"] = "x" };

        // A miss gives the element type's default, so for int a missing entry looks the same as a
        // stored 0.
        Assert.Equal(0, UtilsCollections.GetByIndex(noList, 0));
        Assert.Equal(0, UtilsCollections.GetByIndex(new[] { 4, 5 }, 2));
        Assert.Equal(0, UtilsCollections.GetByIndex(new[] { 4, 5 }, -1));
        Assert.Equal(5, UtilsCollections.GetByIndex(new[] { 4, 5 }, 1));
        Assert.Equal(0, UtilsCollections.GetByKey(noMap, "a"));
        // A Dictionary lookup with a null key throws, so the helper has to catch this case before
        // the lookup.
        Assert.Null(UtilsCollections.GetByKey(map, null!));
        Assert.Null(UtilsCollections.GetByKey(map, "b"));
        Assert.Equal("x", UtilsCollections.GetByKey(map, "a"));
        Assert.Empty(UtilsCollections.DicToList(noMap));
        Assert.Equal(["x"], UtilsCollections.DicToList(map));
        Assert.Equal([0, 1, 2], UtilsCollections.GetSortIntArray(3));
        Assert.Empty(UtilsCollections.GetSortIntArray(-1));
    }

    [Fact]
    public void Walks_visit_what_was_there_at_the_start_and_skip_a_missing_list_or_action()
    {
        var list = new List<int> { 10, 20 };
        var seen = new List<string>();

        // The callback appends while the walk is running. A foreach over the list would throw, and
        // a loop that rereads Count would not end; only the two starting elements may be visited.
        UtilsCollections.ListDoSomething(list, (value, index) => { seen.Add($"{index}:{value}"); list.Add(0); });
        // The expected "3>4" before "1>2" is insertion order, not key order.
        UtilsCollections.DicDoSomething(new Dictionary<int, int> { [3] = 4, [1] = 2 }, (k, v) => seen.Add($"{k}>{v}"));
        UtilsCollections.ListDoSomething<int>(null, (_, _) => seen.Add("never"));
        UtilsCollections.ListDoSomething(list, null);
        UtilsCollections.DicDoSomething<int, int>(null, (_, _) => seen.Add("never"));

        Assert.Equal(["0:10", "1:20", "3>4", "1>2"], seen);
    }

    [Fact]
    public void Shuffling_and_cutting_keep_the_elements_and_make_new_lists_from_nothing()
    {
        var random = new GameRandom(7);
        var single = new List<int> { 42 };
        var many = Enumerable.Range(0, 20).ToList();

        // The same list comes back, so the shuffle works in place and callers see their own list
        // reordered. Null gives a new empty list instead.
        Assert.Same(single, UtilsCollections.getRandomFromArray(single, random));
        Assert.Equal([42], single);
        Assert.Empty(UtilsCollections.getRandomFromArray<int>(null, random));
        Assert.Same(many, UtilsCollections.getRandomFromArray(many, random));
        Assert.Equal(Enumerable.Range(0, 20), many.Order());
        // Relies on the fixed seed 7: a random order could in principle equal the sorted one, but
        // with a set seed the result repeats.
        Assert.NotEqual(Enumerable.Range(0, 20), many);

        var source = new List<int> { 1, 2, 3 };
        // Asking for 10 of 3 elements gives all 3, and still as a copy, so changing the result
        // leaves the source alone.
        var whole = UtilsCollections.InciseArray(source, 10);
        Assert.Equal(source, whole);
        Assert.NotSame(source, whole);
        Assert.Equal([1, 2], UtilsCollections.InciseArray(source, 2));
        Assert.Empty(UtilsCollections.InciseArray(source, 0));
        Assert.Empty(UtilsCollections.InciseArray<int>(null, 2));
    }
}

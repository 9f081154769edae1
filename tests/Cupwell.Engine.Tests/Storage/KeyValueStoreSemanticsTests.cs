/*
 * Checks the shared contract of IKeyValueStore by running the same assertions on two
 * implementations. Each theory row passes a kind name, Make turns it into a store, and the test
 * uses only the interface from there on. xUnit creates a new instance of the class for each row,
 * so every case starts with its own TempFolder object and an empty list of open stores. Dispose
 * runs after each case and closes what Make opened.
 */
using Cupwell.Engine.Storage;
using Xunit;

namespace Cupwell.Engine.Tests.Storage;

/// <summary>The rules every store follows; each case runs on the in-memory store and on the SQLite store alike.</summary>
public sealed class KeyValueStoreSemanticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = [];

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private IKeyValueStore Make(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        // The file lives in this instance's folder, so a second sqlite store made in one test
        // would share its data. It is tracked for Dispose.
        var store = SqliteKeyValueStore.InFolder(_folder.Path);
        _open.Add(store);
        return store;
    }

    public void Dispose()
    {
        // Stores close first, since an open database can keep the folder from being deleted.
        foreach (var store in _open) store.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_type_reads_back_exactly_what_was_written(string kind)
    {
        var store = Make(kind);
        int[] ints = [0, 1, -1, int.MaxValue, int.MinValue];
        // Includes values that == cannot judge: -0f equals 0f and NaN equals nothing, hence the
        // comparison by bits below.
        float[] floats = [0f, -0f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -123456.79f, float.NaN, float.PositiveInfinity];
        string[] strings = ["", "plain", "3|0|", "金币 한국인 हिंदी", "it's \"quoted\"", "'; DROP TABLE prefs; --", "line\nbreak\0nul"];

        for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        for (int i = 0; i < strings.Length; i++) store.SetString("s" + i, strings[i]);

        // The default 99 is none of the written numbers, so a lost entry cannot pass as a correct
        // read.
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], store.GetInt("i" + i, 99));
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("f" + i, 99f)));
        for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], store.GetString("s" + i, "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_are_exact_text_including_quotes_and_case(string kind)
    {
        var store = Make(kind);
        store.SetInt("Cupwell_Moneys", 1);
        store.SetInt("cupwell_moneys", 2);
        // A quote in the key would end an SQL literal early if keys were pasted into statements.
        store.SetInt("key' OR '1'='1", 3);
        store.SetInt("", 4);

        Assert.Equal(1, store.GetInt("Cupwell_Moneys"));
        Assert.Equal(2, store.GetInt("cupwell_moneys"));
        Assert.Equal(3, store.GetInt("key' OR '1'='1"));
        Assert.Equal(4, store.GetInt(""));
        // Four entries prove that no two keys were merged by case and that the empty key counts.
        Assert.Equal(4, store.Snapshot().Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_missing_key_reads_as_the_default_given(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(7, store.GetInt("none", 7));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal("fallback", store.GetString("none", "fallback"));
        Assert.False(store.HasKey("none"));
    }

    /// <summary>
    /// Covers all six pairs of unlike types on both stores. Even int 5 read as float gives -1f, not
    /// 5f: nothing is converted.
    /// </summary>
    [Theory]
    [InlineData("memory", "int", "float")]
    [InlineData("memory", "int", "string")]
    [InlineData("memory", "float", "int")]
    [InlineData("memory", "float", "string")]
    [InlineData("memory", "string", "int")]
    [InlineData("memory", "string", "float")]
    [InlineData("sqlite", "int", "float")]
    [InlineData("sqlite", "int", "string")]
    [InlineData("sqlite", "float", "int")]
    [InlineData("sqlite", "float", "string")]
    [InlineData("sqlite", "string", "int")]
    [InlineData("sqlite", "string", "float")]
    public void A_value_read_as_another_type_gives_the_default(string kind, string written, string read)
    {
        var store = Make(kind);
        switch (written)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }

        Assert.True(store.HasKey("k"));
        switch (read)
        {
            case "int": Assert.Equal(-1, store.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat("k", -1f)); break;
            default: Assert.Equal("d", store.GetString("k", "d")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Setting_a_key_replaces_its_value_and_its_type(string kind)
    {
        var store = Make(kind);
        store.SetInt("k", 3);
        store.SetString("k", "three");

        Assert.Equal("three", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));
        // A single snapshot entry shows that the string took the int's place instead of standing
        // beside it under another type.
        Assert.Equal("three", Assert.Single(store.Snapshot()).Value);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting an absent key is allowed and does nothing.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.Empty(store.Snapshot());
        Assert.False(store.HasKey("c"));

        store.SetInt("a", 9);
        Assert.Equal(9, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_snapshot_is_a_sorted_typed_copy(string kind)
    {
        var store = Make(kind);
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.SetFloat("C", 1.5f);

        var snapshot = store.Snapshot();
        // Written after the snapshot was taken, so d must not turn up in it.
        store.SetInt("d", 4);

        // Order is by character code, not by alphabet: C is 67, a is 97.
        Assert.Equal(["C", "a", "b"], snapshot.Keys);
        Assert.IsType<float>(snapshot["C"]);
        Assert.IsType<int>(snapshot["a"]);
        Assert.IsType<string>(snapshot["b"]);
        Assert.Equal(1.5f, snapshot["C"]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_null_key_is_refused_and_a_null_string_is_stored_as_empty(string kind)
    {
        var store = Make(kind);
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));

        store.SetString("s", null!);
        Assert.True(store.HasKey("s"));
        // Reading "" instead of the default shows that null became a stored value, not a missing
        // key.
        Assert.Equal("", store.GetString("s", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_from_many_threads_at_once_all_land(string kind)
    {
        var store = Make(kind);
        // Eight loops write 50 keys of their own each, 400 in all, and compete for one shared key.
        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 50; i++)
            {
                store.SetInt($"t{thread}_{i}", i);
                store.SetString("shared", $"{thread}:{i}");
                _ = store.GetInt($"t{thread}_{i}");
            }
        });

        for (int thread = 0; thread < 8; thread++)
            for (int i = 0; i < 50; i++)
                Assert.Equal(i, store.GetInt($"t{thread}_{i}", -1));
        // Each loop writes shared in rising order, so whichever write comes last overall is some
        // loop's final one: 3:49 can remain, 3:20 cannot.
        Assert.Matches(@"^\d:49$", store.GetString("shared"));
    }
}

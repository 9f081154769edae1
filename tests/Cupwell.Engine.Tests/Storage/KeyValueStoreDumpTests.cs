/*
 * Pins the exact JSON that KeyValueStoreDump makes from an in-memory store, including key order,
 * number form and the empty case.
 */
using System.Text.Json;
using Cupwell.Engine.Storage;
using Xunit;

namespace Cupwell.Engine.Tests.Storage;

public sealed class KeyValueStoreDumpTests
{
    [Fact]
    public void The_dump_is_one_object_with_sorted_keys_and_typed_values()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("PLAYER_NAME", "玩家 \"Ada\"");
        store.SetInt("Cupwell_guide", 1);
        store.SetFloat("Cupwell_volume", 0.1f);
        store.SetFloat("odd", float.NaN);

        string json = KeyValueStoreDump.ToJson(store, pretty: false);

        // Keys sort by character code, so P (80) comes before o (111); NaN has no JSON number form
        // and is written as the string "NaN".
        Assert.Equal("{\"Cupwell_guide\":1,\"Cupwell_volume\":0.1,\"PLAYER_NAME\":\"玩家 \\\"Ada\\\"\",\"odd\":\"NaN\"}", json);
        using var parsed = JsonDocument.Parse(KeyValueStoreDump.ToJson(store));
        Assert.Equal(4, parsed.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void An_empty_store_dumps_as_an_empty_object()
    {
        Assert.Equal("{}", KeyValueStoreDump.ToJson(new MemoryKeyValueStore(), pretty: false));
    }
}

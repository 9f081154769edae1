/*
 * Checks how JsonRecords fills record objects from JSON text. FromJson returns a new record and
 * FromJsonOverwrite writes into an existing one; in both, a field the text does not name keeps its
 * value. The tests go from name matching and field selection through the supported types to nested
 * records, null, number spellings and recursive types.
 */
using Cupwell.Engine.Json;
using Xunit;

namespace Cupwell.Engine.Tests.Json;

public sealed class JsonRecordReaderTests
{
    [Fact]
    public void A_table_text_fills_its_records_by_exact_field_name_and_keeps_the_rest_initial()
    {
        // Name differs from name in case only, so the second item keeps its initial name. The
        // unknown entries extra and unknownTop are skipped together with whatever they contain.
        var table = JsonRecords.FromJson<ItemList>("""
            {"list": [
                {"id": 1, "name": "金币", "desc": "coins", "money_type": 0, "money_value": 120, "extra": [1, {"x": 2}]},
                {"id": 2, "Name": "wrong case"},
                {}
            ], "unknownTop": null}
            """);

        Assert.Equal(3, table.list.Count);
        var first = table.list[0];
        Assert.Equal((1, "金币", "coins", 0, 120), (first.id, first.name, first.desc, first.money_type, first.money_value));
        Assert.Equal((2, "unnamed", 100), (table.list[1].id, table.list[1].name, table.list[1].money_value));
        // An empty object still yields an item, holding nothing but initial values.
        Assert.Equal((0, "unnamed", 100), (table.list[2].id, table.list[2].name, table.list[2].money_value));
    }

    [Fact]
    public void Only_public_fields_and_serialized_private_fields_are_read()
    {
        // The text offers values that differ from the initial ones, so an unchanged member proves
        // it was passed over: _notSerialized is sent as 8 and must still be 7.
        var record = JsonRecords.FromJson<DerivedRecord>("""
            {"baseFirst": 2, "_hidden": "shown", "_notSerialized": 8, "Property": 4, "shared": 12,
             "fixedValue": 14, "skipped": 18, "lookup": {"b": 2}, "callback": 5, "derivedName": "e", "ratio": 2.25}
            """);

        Assert.Equal(2, record.baseFirst);
        Assert.Equal("shown", record.Hidden);
        Assert.Equal("e", record.derivedName);
        Assert.Equal(2.25f, record.ratio);
        Assert.Equal(7, record.NotSerialized);
        Assert.Equal(3, record.Property);
        // This member belongs to the type and not to the record, so writing it would change it for
        // the whole process.
        Assert.Equal(11, BaseRecord.shared);
        Assert.Equal(13, record.fixedValue);
        Assert.Equal(17, record.skipped);
        Assert.Equal(1, record.lookup["a"]);
    }

    [Fact]
    public void Every_supported_field_type_is_read()
    {
        // Several numbers sit on a limit of their type. The value for l is 2 to the power 53 plus
        // 1, which a double cannot hold, so it survives only if it is never read as one.
        var e = JsonRecords.FromJson<Everything>("""
            {"flag": true, "b": 255, "s": -32768, "i": -5, "l": 9007199254740993, "ui": 4294967295,
             "ul": 18446744073709551615, "f": 0.1, "d": 0.1, "m": 1.25, "text": "t", "money": 5, "maybe": 4,
             "pair": {"x": 1, "y": 2}, "item": {"id": 9}, "ints": [3, 0], "array": [1, 2, 3],
             "strings": ["a", null], "items": [{"id": 1}, null], "grid": [[1], [], [2, 3]]}
            """);

        Assert.True(e.flag);
        Assert.Equal((byte)255, e.b);
        Assert.Equal(short.MinValue, e.s);
        Assert.Equal(-5, e.i);
        Assert.Equal(9007199254740993L, e.l);
        Assert.Equal(uint.MaxValue, e.ui);
        Assert.Equal(ulong.MaxValue, e.ul);
        Assert.Equal(0.1f, e.f);
        Assert.Equal(0.1, e.d);
        Assert.Equal(1.25m, e.m);
        Assert.Equal("t", e.text);
        // The enum is read from its number; the name of a member in quotes is refused.
        Assert.Equal(Money.Ticket, e.money);
        Assert.Equal(4, e.maybe);
        Assert.Equal((1, 2), (e.pair.x, e.pair.y));
        Assert.Equal(9, e.item!.id);
        Assert.Equal([3, 0], e.ints!);
        Assert.Equal([1, 2, 3], e.array!);
        Assert.Equal(["a", null], e.strings!);
        Assert.Equal(1, e.items![0].id);
        Assert.Null(e.items[1]);
        Assert.Equal([[1], [], [2, 3]], e.grid!);
    }

    [Fact]
    public void A_nested_record_is_filled_into_the_instance_the_field_holds()
    {
        var e = JsonRecords.FromJson<Everything>("""{"item": {"id": 3}, "pair": {"y": 8}}""");
        // The text never mentions preset, so the name can only come from the instance the field
        // already held.
        Assert.Equal((3, "preset"), (e.item!.id, e.item.name));

        var target = new Everything { pair = new Pair { x = 5, y = 6 } };
        JsonRecords.FromJsonOverwrite("""{"pair": {"y": 8}}""", target);
        // The same holds for overwriting: x keeps the 5 set by the caller because the text names
        // only y.
        Assert.Equal((5, 8), (target.pair.x, target.pair.y));
    }

    [Fact]
    public void Overwrite_changes_only_the_fields_the_text_names()
    {
        var sign = new SignData { day = 3, prevTime = "1/2/2026" };
        JsonRecords.FromJsonOverwrite("""{"day": 4}""", sign);
        Assert.Equal((4, "1/2/2026"), (sign.day, sign.prevTime));

        var items = new ItemList { list = [new Item { id = 1 }] };
        JsonRecords.FromJsonOverwrite("""{"list": [{"id": 2}]}""", items);
        // A list is replaced, not merged or extended: the item with id 1 is gone and one item
        // remains.
        Assert.Equal(2, Assert.Single(items.list).id);
    }

    [Fact]
    public void Null_clears_reference_fields()
    {
        // These fields can hold null, unlike i, where the same null raises an exception.
        var e = JsonRecords.FromJson<Everything>("""{"text": null, "item": null, "ints": null, "maybe": null}""");
        Assert.Null(e.text);
        Assert.Null(e.item);
        Assert.Null(e.ints);
        Assert.Null(e.maybe);
    }

    /// <summary>
    /// The value decides, not the spelling: 1E3 is 1000 and fits, whereas 5.5 has a fraction and is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("""{"i": 5.0}""", 5)]
    [InlineData("""{"i": 5e0}""", 5)]
    [InlineData("""{"i": 1E3}""", 1000)]
    [InlineData("""{"i": -0}""", 0)]
    [InlineData("""{"i": -2147483648}""", int.MinValue)]
    public void Whole_numbers_in_any_spelling_fill_integer_fields(string json, int expected)
    {
        Assert.Equal(expected, JsonRecords.FromJson<Everything>(json).i);
    }

    [Fact]
    public void The_floats_the_writer_spells_as_strings_read_back()
    {
        // JSON has no number form for NaN or infinity, so these arrive as strings. An ordinary
        // number in quotes, such as "0.5", is still refused for a float field.
        var holder = JsonRecords.FromJson<FloatHolder>("""{"f": "NaN", "d": "-Infinity"}""");
        Assert.True(float.IsNaN(holder.f));
        Assert.Equal(double.NegativeInfinity, holder.d);
    }

    [Fact]
    public void A_byte_order_mark_before_the_text_is_accepted()
    {
        // The mark is a single character before the opening brace, which is not JSON white space
        // and so has to be skipped on its own.
        Assert.Equal(2, JsonRecords.FromJson<SignData>("\uFEFF{\"day\": 2}").day);
    }

    [Fact]
    public void A_record_that_contains_its_own_type_reads()
    {
        // Node contains itself through both children and next, so the depth comes from the text
        // and not from the type.
        var tree = JsonRecords.FromJson<Node>("""{"name": "root", "children": [{"name": "a", "children": [{"name": "b"}]}], "next": {"name": "n"}}""");
        Assert.Equal("b", tree.children[0].children[0].name);
        Assert.Equal("n", tree.next!.name);
        // Reading stops where the text does: a node that names no next keeps null there.
        Assert.Null(tree.next.next);
    }
}

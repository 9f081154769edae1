/*
 * Pins the exact text JsonRecords.ToJson gives for the records in this folder and checks that
 * FromJson restores what was written. Tests that care about member order, initial values or number
 * form compare whole strings, so a changed field in a record changes the expected text here. Round
 * trips are compared by bits or by writing the copy again, because the record classes define no
 * equality of their own. The last tests cover a record that refers to itself and use from many
 * threads at once.
 */
using System.Text.Json;
using Cupwell.Engine.Json;
using Xunit;

namespace Cupwell.Engine.Tests.Json;

public sealed class JsonRecordWriterTests
{
    [Fact]
    public void Fields_are_written_in_declaration_order_base_class_first()
    {
        // The private _hidden appears because it carries SerializeField, while the property and
        // the static, readonly, NonSerialized, delegate and dictionary fields of the base class
        // must be absent. Widening 0.1f to double before formatting would give
        // 0.10000000149011612, so the expected 0.1 also pins single-precision formatting.
        var record = new DerivedRecord { baseFirst = 5, derivedName = "名字", ratio = 0.1f };
        Assert.Equal("""{"baseFirst":5,"_hidden":"secret","derivedName":"名字","ratio":0.1}""", JsonRecords.ToJson(record));
    }

    [Fact]
    public void Saved_state_records_are_written_as_the_game_stores_them()
    {
        Assert.Equal("""{"day":3,"prevTime":"1/2/2026"}""", JsonRecords.ToJson(new SignData { day = 3, prevTime = "1/2/2026" }));
        // The second item sets only its id, so its "unnamed" and 100 come from the field
        // initializers: values left at their defaults are written out, not skipped.
        var table = new ItemList { list = [new Item { id = 1, name = "a" }, new Item { id = 2 }] };
        Assert.Equal(
            """{"list":[{"id":1,"name":"a","desc":"","money_type":0,"money_value":100},{"id":2,"name":"unnamed","desc":"","money_type":0,"money_value":100}]}""",
            JsonRecords.ToJson(table));
    }

    [Fact]
    public void Every_supported_field_type_is_written()
    {
        // The two maximum values lie above 2^53, so a detour through double would lose their last
        // digits. An enum is written as its number (Ticket gives 5), and null is written for an
        // empty nullable, a null object and a null list element.
        var e = new Everything
        {
            flag = true,
            b = 7,
            s = -3,
            i = -5,
            l = long.MaxValue,
            ui = 1,
            ul = ulong.MaxValue,
            f = 1.5f,
            d = 0.25,
            m = 2.5m,
            text = "q\"\n",
            money = Money.Ticket,
            maybe = null,
            pair = new Pair { x = 1, y = 2 },
            item = null,
            ints = [3, 0],
            array = [],
            strings = ["s", null],
            items = [new Item { id = 4, name = "n" }],
            grid = [[1, 2]],
        };

        Assert.Equal(
            """{"flag":true,"b":7,"s":-3,"i":-5,"l":9223372036854775807,"ui":1,"ul":18446744073709551615,"f":1.5,"d":0.25,"m":2.5,"text":"q\"\n","money":5,"maybe":null,"pair":{"x":1,"y":2},"item":null,"ints":[3,0],"array":[],"strings":["s",null],"items":[{"id":4,"name":"n","desc":"","money_type":0,"money_value":100}],"grid":[[1,2]]}""",
            JsonRecords.ToJson(e));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.79f)]
    [InlineData(16777217f)]
    [InlineData(1e-7f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        // The float is widened to double for d, so both widths are tested on one value. Bits are
        // compared because Equals treats 0 and -0 as equal and would hide a lost sign.
        string json = JsonRecords.ToJson(new FloatHolder { f = value, d = value });
        var back = JsonRecords.FromJson<FloatHolder>(json);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Fact]
    public void Floats_are_written_in_their_shortest_form()
    {
        Assert.Equal("""{"f":0.1,"d":0.1}""", JsonRecords.ToJson(new FloatHolder { f = 0.1f, d = 0.1 }));
        // JSON has no number form for NaN or infinity, so they are written as quoted names.
        Assert.Equal("""{"f":"NaN","d":"Infinity"}""", JsonRecords.ToJson(new FloatHolder { f = float.NaN, d = double.PositiveInfinity }));
    }

    [Fact]
    public void Writing_then_reading_gives_an_equal_record()
    {
        // The tree uses both the child list and the next link, and goes through the indented form
        // so the reader has to skip white space.
        var original = new Node { name = "root", children = [new Node { name = "a" }, new Node { name = "b", next = new Node { name = "c" } }] };
        var copy = JsonRecords.FromJson<Node>(JsonRecords.ToJson(original, pretty: true));
        Assert.Equal(JsonRecords.ToJson(original), JsonRecords.ToJson(copy));
    }

    [Fact]
    public void Pretty_output_is_indented_valid_JSON()
    {
        string pretty = JsonRecords.ToJson(new SignData { day = 1 }, pretty: true);
        Assert.Contains("\n", pretty);
        // A separate parser reads the text, so a mistake shared by the writer and its own reader
        // would still show.
        using var document = JsonDocument.Parse(pretty);
        Assert.Equal(1, document.RootElement.GetProperty("day").GetInt32());
    }

    [Fact]
    public void A_record_that_contains_itself_raises_a_record_exception()
    {
        var loop = new Node { name = "loop" };
        // Following this link has no end; the writer must give up with its own exception, since a
        // stack overflow can't be caught and would end the test process.
        loop.next = loop;
        Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(loop));
    }

    [Fact]
    public void Reading_and_writing_from_many_threads_at_once_agrees()
    {
        string json = """{"list":[{"id":1,"name":"x","desc":"","money_type":1,"money_value":5}]}""";
        var results = new string[64];
        // Each iteration writes its own array slot, so the results need no lock. The text names
        // every Item field in declaration order, which is why writing it again must give the same
        // string.
        Parallel.For(0, results.Length, i => results[i] = JsonRecords.ToJson(JsonRecords.FromJson<ItemList>(json)));
        Assert.All(results, r => Assert.Equal(json, r));
    }
}

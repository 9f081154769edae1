/*
 * Checks that JsonRecords reports bad input as a JsonRecordException. Broken text is told apart
 * from valid JSON that does not fit the record: the first is named as not valid JSON, the second
 * starts its message with the place of the value. Further tests cover broken surrogate escapes,
 * which fail in a value but not in a member name, and nesting that goes too deep.
 */
using Cupwell.Engine.Json;
using Xunit;

namespace Cupwell.Engine.Tests.Json;

public sealed class JsonRecordErrorTests
{
    /// <summary>
    /// The rows include forms that lenient parsers let through, such as single quotes, bare names,
    /// a trailing comma, a comment and a leading zero; here they must fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("{\"day\": }")]
    [InlineData("{'day': 1}")]
    [InlineData("{day: 1}")]
    [InlineData("{\"day\": 1,}")]
    [InlineData("{\"day\": 1} trailing")]
    [InlineData("{\"day\": 1 /* comment */}")]
    [InlineData("{\"day\": 01}")]
    [InlineData("{\"prevTime\": \"unterminated}")]
    public void Text_that_is_not_valid_JSON_raises_a_record_exception(string json)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SignData>(json));
        Assert.Contains("not valid JSON", error.Message);
        // Overwriting an existing record has to refuse the same text as creating a new one.
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJsonOverwrite(json, new SignData()));
    }

    [Fact]
    public void A_null_text_raises_a_record_exception()
    {
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SignData>(null!));
    }

    /// <summary>
    /// Places start at $ for the root and count list items from zero. Among the numbers, 2147483648
    /// is one more than an int can hold, and 1e39 is past the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("null", "$")]
    [InlineData("[]", "$")]
    [InlineData("5", "$")]
    [InlineData("""{"i": "5"}""", "$.i")]
    [InlineData("""{"i": 5.5}""", "$.i")]
    [InlineData("""{"i": 2147483648}""", "$.i")]
    [InlineData("""{"i": true}""", "$.i")]
    [InlineData("""{"i": null}""", "$.i")]
    [InlineData("""{"b": -1}""", "$.b")]
    [InlineData("""{"ul": -1}""", "$.ul")]
    [InlineData("""{"f": "0.5"}""", "$.f")]
    [InlineData("""{"f": 1e39}""", "$.f")]
    [InlineData("""{"flag": 1}""", "$.flag")]
    [InlineData("""{"text": 5}""", "$.text")]
    [InlineData("""{"money": "Gem"}""", "$.money")]
    [InlineData("""{"pair": null}""", "$.pair")]
    [InlineData("""{"item": []}""", "$.item")]
    [InlineData("""{"ints": {}}""", "$.ints")]
    [InlineData("""{"ints": [1, "2"]}""", "$.ints[1]")]
    [InlineData("""{"items": [{"id": 1}, {"id": "x"}]}""", "$.items[1].id")]
    [InlineData("""{"grid": [[1], [null]]}""", "$.grid[1][0]")]
    public void A_value_that_does_not_fit_its_field_raises_a_record_exception_naming_the_place(string json, string place)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Everything>(json));
        // The colon ends the place, so an error at $.item cannot pass for one at $.i.
        Assert.StartsWith(place + ":", error.Message);
    }

    // Each escape is valid JSON but names half of a surrogate pair alone, which no string can hold.
    [Theory]
    [InlineData("""{"text": "\ud800"}""", "$.text")]
    [InlineData("""{"text": "\udc00"}""", "$.text")]
    [InlineData("""{"text": "a\ud800b"}""", "$.text")]
    [InlineData("""{"text": "\ude00\ud83d"}""", "$.text")] // a pair in the wrong order
    [InlineData("""{"text": "\ud83d\ud83d"}""", "$.text")] // two high halves
    [InlineData("""{"strings": ["fine", "\udbff"]}""", "$.strings[1]")]
    [InlineData("""{"item": {"name": "\udfff"}}""", "$.item.name")]
    [InlineData("""{"f": "\ud800"}""", "$.f")]
    [InlineData("""{"d": "NaN\udc00"}""", "$.d")]
    public void A_string_escape_that_is_half_a_surrogate_pair_raises_a_record_exception_naming_the_place(string json, string place)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Everything>(json));
        Assert.StartsWith(place + ":", error.Message);
    }

    [Theory]
    [InlineData("""{"\ud800": "x", "text": "kept"}""")]
    [InlineData("""{"te\udc00xt": 5, "text": "kept"}""")]
    public void A_member_whose_name_is_half_a_surrogate_pair_is_one_the_record_lacks(string json)
    {
        // A broken name matches no field, so its member is skipped and reading goes on. In the
        // second row the 5 would raise an error if the name were taken for text.
        Assert.Equal("kept", JsonRecords.FromJson<Everything>(json).text);
    }

    [Fact]
    public void A_whole_surrogate_pair_still_reads_as_the_character_it_names()
    {
        // The raw literal keeps the backslashes, so the JSON reader has to join the halves: d83c
        // gives 3c times 400 hex, dfc6 adds 3c6, and with 10000 added that is 1F3C6.
        var record = JsonRecords.FromJson<Everything>("""{"text": "cup \ud83c\udfc6", "strings": ["\ud83d\ude00"]}""");
        Assert.Equal("cup \U0001F3C6", record.text);
        Assert.Equal(["\U0001F600"], record.strings!);
    }

    [Fact]
    public void The_record_exception_is_a_format_exception()
    {
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SignData>("{"));
        // Callers that catch FormatException therefore catch this one too.
        Assert.IsAssignableFrom<FormatException>(new JsonRecordException("x"));
    }

    [Fact]
    public void Text_nested_deeper_than_the_limit_raises_a_record_exception()
    {
        // One opening brace and 100 repeated ones are closed by 101, so the text is valid JSON and
        // depth is the one thing wrong with it.
        string deep = "{\"next\":" + string.Concat(Enumerable.Repeat("{\"next\":", 100)) + "null" + new string('}', 101);
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Node>(deep));
    }
}

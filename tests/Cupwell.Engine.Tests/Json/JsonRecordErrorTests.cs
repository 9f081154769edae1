/*
 * Checks that JsonRecords turns bad input into JsonRecordException. Text that does not parse is
 * reported as not valid JSON, while valid JSON with a value its field cannot hold is reported with
 * the path of that value.
 */
using Cupwell.Engine.Json;
using Xunit;

namespace Cupwell.Engine.Tests.Json;

public sealed class JsonRecordErrorTests
{
    /// <summary>
    /// Several rows use spellings that lenient parsers accept: single quotes, bare names, a
    /// trailing comma, a comment and a leading zero.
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
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJsonOverwrite(json, new SignData()));
    }

    [Fact]
    public void A_null_text_raises_a_record_exception()
    {
        // A null argument must give the same exception type as bad text, so callers need only one
        // catch.
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SignData>(null!));
    }

    /// <summary>
    /// Paths start at $ for the root and count array items from zero. Some rows sit just outside a
    /// range: 2147483648 is one above the largest int, and 1e39 exceeds the largest float, about
    /// 3.4e38. Null is refused for i and pair.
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
        // The colon ends the path, so $.i cannot pass by matching the start of $.items.
        Assert.StartsWith(place + ":", error.Message);
    }

    [Fact]
    public void The_record_exception_is_a_format_exception()
    {
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SignData>("{"));
        // Code that catches FormatException therefore catches these errors too.
        Assert.IsAssignableFrom<FormatException>(new JsonRecordException("x"));
    }

    [Fact]
    public void Text_nested_deeper_than_the_limit_raises_a_record_exception()
    {
        // One opening object and 100 repeats are closed by 101 braces, so the text is well formed
        // and its depth is what gets refused.
        string deep = "{\"next\":" + string.Concat(Enumerable.Repeat("{\"next\":", 100)) + "null" + new string('}', 101);
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Node>(deep));
    }
}

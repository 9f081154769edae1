/*
 * Checks how SettingsFile.Read turns JSON text into BuildSettings while reporting problems through
 * a callback. A bad key keeps its default and costs one warning, and the other keys are still
 * read; text that is no JSON object gives the defaults and one warning. The Read helper collects
 * the warnings so that tests can count them.
 */
using Cupwell.App.Boot;
using Xunit;

namespace Cupwell.Tests.App;

public class SettingsFileTests
{
    private static (BuildSettings Settings, List<string> Warnings) Read(string json)
    {
        var warnings = new List<string>();
        return (SettingsFile.Read(json, warnings.Add), warnings);
    }

    /// <summary>
    /// Covers a wrong type, a fraction, null, a number above the int maximum of 2147483647, a name
    /// in the wrong case and a nested object. Names are case-sensitive, so targetFrame is an
    /// unknown key and leaves TargetFrame at its default.
    /// </summary>
    [Theory]
    [InlineData("{\"TargetFrame\": \"fast\", \"platform\": \"TapTap\", \"appID\": 7}", "TargetFrame")]
    [InlineData("{\"TargetFrame\": 1.5, \"platform\": \"TapTap\", \"appID\": 7}", "TargetFrame")]
    [InlineData("{\"TargetFrame\": null, \"platform\": \"TapTap\", \"appID\": 7}", "TargetFrame")]
    [InlineData("{\"TargetFrame\": 99999999999, \"platform\": \"TapTap\", \"appID\": 7}", "TargetFrame")]
    [InlineData("{\"targetFrame\": 30, \"platform\": \"TapTap\", \"appID\": 7}", "targetFrame")]
    [InlineData("{\"TargetFrame\": {\"x\": 1}, \"platform\": \"TapTap\", \"appID\": 7}", "TargetFrame")]
    public void A_bad_or_unknown_key_costs_that_key_only_with_one_line_naming_it(string json, string badKey)
    {
        var (settings, warnings) = Read(json);

        Assert.Equal(new BuildSettings().TargetFrame, settings.TargetFrame);
        // These keys follow the bad one in the text, so their values prove that reading went on
        // past it, even past a whole nested object.
        Assert.Equal("TapTap", settings.platform);
        Assert.Equal(7, settings.appID);
        var line = Assert.Single(warnings);
        Assert.Contains($"'{badKey}'", line);
    }

    // Escapes that name half of a surrogate pair alone: valid JSON, but no text.
    [Theory]
    [InlineData("""{"serverUrl": "\ud800", "platform": "TapTap"}""", "'serverUrl'")]
    [InlineData("""{"serverUrl": "x\udc00", "platform": "TapTap"}""", "'serverUrl'")]
    [InlineData("""{"serverUrl": "\udc00\ud800", "platform": "TapTap"}""", "'serverUrl'")]
    [InlineData("""{"\ud800": 1, "platform": "TapTap"}""", "not valid text")]
    [InlineData("""{"server\udfffUrl": "http://127.0.0.1:1/", "platform": "TapTap"}""", "not valid text")]
    public void A_key_or_value_that_is_not_text_costs_that_key_only_with_one_line(string json, string named)
    {
        var (settings, warnings) = Read(json);

        Assert.Equal("", settings.serverUrl);
        Assert.Equal("TapTap", settings.platform);
        // With a bad value the warning can name the key; when the key itself cannot be decoded, it
        // can only say that the text is not valid.
        Assert.Contains(named, Assert.Single(warnings));
    }

    /// <summary>
    /// An object cut short, an array and an empty text.
    /// </summary>
    [Theory]
    [InlineData("{\"TargetFrame\": 30")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_text_that_is_no_object_gives_the_defaults_with_one_line(string json)
    {
        var (settings, warnings) = Read(json);
        Assert.Equal(new BuildSettings().TargetFrame, settings.TargetFrame);
        // The default differs from the value the tests above set, so their platform checks cannot
        // pass by default.
        Assert.Equal("Google", settings.platform);
        Assert.Single(warnings);
    }

    [Fact]
    public void A_good_file_reads_every_key_without_a_warning()
    {
        // The text starts with a byte order mark, which must be skipped and must not make the JSON
        // invalid.
        var (settings, warnings) = Read("\uFEFF{\"TargetFrame\": 30, \"IsTest\": true, \"serverUrl\": \"http://127.0.0.1:1/\", \"tapTapId\": 5}");
        Assert.Equal(30, settings.TargetFrame);
        Assert.True(settings.IsTest);
        Assert.Equal("http://127.0.0.1:1/", settings.serverUrl);
        Assert.Equal(5, settings.tapTapId);
        Assert.Empty(warnings);
    }
}

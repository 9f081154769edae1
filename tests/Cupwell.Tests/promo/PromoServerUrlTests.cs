/*
 * Checks that PromoServerUrl.Resolve turns the server setting into a base URL that ends in a
 * slash.
 */
using Cupwell.Promo.Remote;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromoServerUrlTests
{
    /// <summary>
    /// Two slashes after file: name a folder under the assets directory, three an absolute path. A
    /// missing setting falls back to promo; outer blanks are trimmed.
    /// </summary>
    [Theory]
    [InlineData("file://promo", "file:///opt/cupwell/assets/promo/")]
    [InlineData("file://promo/", "file:///opt/cupwell/assets/promo/")]
    [InlineData("", "file:///opt/cupwell/assets/promo/")]
    [InlineData(null, "file:///opt/cupwell/assets/promo/")]
    [InlineData("file://sample data", "file:///opt/cupwell/assets/sample%20data/")]
    [InlineData("file:///srv/promo", "file:///srv/promo/")]
    [InlineData("http://127.0.0.1:8787", "http://127.0.0.1:8787/")]
    [InlineData(" https://promo.example/cupwell/ ", "https://promo.example/cupwell/")]
    public void The_setting_becomes_a_base_url_ending_in_a_slash(string? setting, string expected)
    {
        Assert.Equal(expected, PromoServerUrl.Resolve(setting, "/opt/cupwell/assets"));
    }
}

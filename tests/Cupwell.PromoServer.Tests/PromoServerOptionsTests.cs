/*
 * Checks how PromoServerOptions.Parse turns command-line arguments into options, and that
 * PromoServerApp.Build throws when the data folder is missing. No server is started here.
 */
using Xunit;

namespace Cupwell.PromoServer.Tests;

public sealed class PromoServerOptionsTests
{
    [Fact]
    public void Without_arguments_the_server_listens_on_loopback_port_8787_and_uses_the_sample_data()
    {
        var options = PromoServerOptions.Parse([]);

        Assert.Equal("http://127.0.0.1:8787", options.Urls);
        Assert.Null(options.DataDirectory);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--data some/dir --urls http://127.0.0.1:9000")]
    [InlineData("--urls=http://127.0.0.1:9000 --data=some/dir")]
    public void Data_and_urls_are_read_in_either_spelling(string commandLine)
    {
        // Splitting at spaces stands in for the shell and works as long as no value in the
        // attributes contains a space.
        var options = PromoServerOptions.Parse(commandLine.Split(' '));

        Assert.Equal("some/dir", options.DataDirectory);
        Assert.Equal("http://127.0.0.1:9000", options.Urls);
    }

    /// <summary>
    /// In "--data --urls ..." the next option must not be swallowed as the folder name.
    /// Assert.Throws accepts exactly ArgumentException, so a derived type would fail the test.
    /// </summary>
    [Theory]
    [InlineData("--data")]
    [InlineData("--data --urls http://127.0.0.1:1")]
    [InlineData("--urls=")]
    [InlineData("--port 80")]
    [InlineData("promo-data")]
    [InlineData("--help=yes")]
    public void A_missing_value_or_an_unknown_argument_is_refused(string commandLine)
    {
        Assert.Throws<ArgumentException>(() => PromoServerOptions.Parse(commandLine.Split(' ')));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_stops_the_server_before_it_listens()
    {
        // The new GUID keeps the folder from existing by chance.
        string missing = Path.Combine(Path.GetTempPath(), "cupwell-promo-missing-" + Guid.NewGuid().ToString("N"));

        var e = Assert.Throws<DirectoryNotFoundException>(() => PromoServerApp.Build(["--data", missing]));
        Assert.Contains(missing, e.Message);
    }
}

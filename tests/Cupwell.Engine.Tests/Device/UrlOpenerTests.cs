/*
 * Checks UrlOpener, whose launching action is passed to its constructor. The tests hand in a
 * list's Add or a lambda that throws, so no browser starts. An accepted link reaches the action in
 * normalised form; a refused one returns false and leaves a log line.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// The third row shows the normalising: outer spaces go, scheme and host become lower case, and
    /// the inner space turns into %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("http://127.0.0.1:8080/more", "http://127.0.0.1:8080/more")]
    [InlineData("  HTTPS://Example.com/a b  ", "https://example.com/a%20b")]
    public void Http_and_https_links_are_handed_to_the_opener_once(string url, string handed)
    {
        var opened = new List<string>();
        Assert.True(new UrlOpener(opened.Add).Open(url));
        Assert.Equal([handed], opened);
    }

    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("--help")]
    [InlineData("http:relative")]
    [InlineData("")]
    [InlineData(null)]
    public void Every_other_URL_is_refused_and_logged(string? url)
    {
        var opened = new List<string>();
        var refusals = new List<string>();
        // Log is shared by the whole process, so the handler keeps only refusals quoting this URL,
        // and locks because messages may come from several threads. A null URL formats as two bare
        // quotes.
        void OnLog(string message, string stack, LogLevel level)
        {
            if (message.StartsWith("open URL refused", StringComparison.Ordinal) && message.Contains($"'{url}'")) lock (refusals) refusals.Add(message);
        }
        Log.MessageReceived += OnLog;
        try
        {
            Assert.False(new UrlOpener(opened.Add).Open(url));
        }
        finally
        {
            // Without this a failed assert would leave the handler attached for later tests.
            Log.MessageReceived -= OnLog;
        }
        Assert.Empty(opened);
        Assert.NotEmpty(refusals);
    }

    [Fact]
    public void An_opener_that_fails_is_reported_as_not_opened()
    {
        var opener = new UrlOpener(_ => throw new System.ComponentModel.Win32Exception("xdg-open not found"));
        Assert.False(opener.Open("https://example.com"));
    }
}

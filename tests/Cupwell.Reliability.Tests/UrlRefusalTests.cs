/*
 * Hands each refused string to a UrlOpener whose launch action is the Add of a plain list, so the
 * test opens nothing itself and records any link that gets through. Cases turns the array into one
 * test case per string, so a new entry in Refused is all a new case needs.
 */
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// Links a promotion table, an intent or a player could hand the game that must never reach the system's
/// opener (xdg-open would run a program, open a file or another app for most of them).
/// </summary>
public class UrlRefusalTests
{
    public static readonly string[] Refused =
    [
        "", " ", "\t\n", "file:///etc/passwd", "FILE:///etc/passwd", "file://localhost/etc/shadow", "file:/etc/passwd",
        "/etc/passwd", "./game", "../../bin/sh", "~/.ssh/id_rsa", "C:\\Windows\\System32\\cmd.exe", "\\\\server\\share\\x.exe",
        "javascript:alert(1)", "JaVaScRiPt:alert(1)", "vbscript:msgbox(1)", "data:text/html,<script>alert(1)</script>",
        "market://details?id=com.example.game", "intent://scan/#Intent;scheme=zxing;end", "mailto:someone@example.com",
        "tel:+15551234567", "sms:+15551234567", "ftp://example.com/file", "sftp://example.com/", "ssh://root@example.com",
        "smb://server/share", "nfs://server/export", "telnet://example.com", "ldap://example.com/", "gopher://example.com/",
        "steam://run/10", "ms-settings:", "x-scheme-handler/http", "about:blank", "chrome://settings", "view-source:http://a.b/",
        "jar:file:/tmp/x.jar!/", "blob:https://example.com/1", "ws://example.com/", "wss://example.com/",
        "http:relative", "http:/one-slash.example", "https:example.com", "http://", "https://", "http:///etc/passwd",
        "--help", "-e http://example.com", "xdg-open", "%2Fetc%2Fpasswd", "http\\://example.com",
    ];

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (string url in Refused) data.Add(url);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_link_never_reaches_the_system_opener(string url)
    {
        var reached = new List<string>();
        var opener = new UrlOpener(reached.Add);

        // Both checks are needed: a false result alone would not show that the action was left
        // uncalled.
        Assert.False(opener.Open(url));
        Assert.Empty(reached);
        // "\t\n" is one of the cases; replacing line endings keeps its record on one line.
        Figures.Record("url refused", url.ReplaceLineEndings(" "), "never reached the opener");
    }
}

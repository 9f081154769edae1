/*
 * Runs the headless game once per named server fault and checks how it ends, what it saved and how
 * much memory it used. The fault name drives each case: the theory hands it to a loopback server,
 * whose callback passes every request with that name to Reply, while Play starts the game pointed
 * at the server's URL. The peak is then compared with a baseline run against a closed port,
 * measured once and shared by the cases. Payloads and baseline are static and lazy, so a case pays
 * only for what it touches.
 */
using System.IO.Compression;
using Cupwell.Engine.Tests.Web;
using Xunit;
using Xunit.Abstractions;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// The executable against a misbehaving promotion server on 127.0.0.1: whatever it sends, the game starts,
/// plays and quits normally, and its peak memory stays within a few MB of that of a run without a server (the
/// figures are also written out for the README).
/// </summary>
public class PromotionFaultRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// Shared by the chunked reply and the gzip body, so nothing may write to it.
    /// </summary>
    private static readonly byte[] Megabyte = new byte[1024 * 1024];
    /// <summary>
    /// Found during type initialisation, so a missing repository root fails the cases before any
    /// game starts.
    /// </summary>
    private static readonly string PromoData = Path.Combine(FindRepository(), "promo-data");

    /// <summary>
    /// These strings are also keys: Reply's switch, PictureFaults and the closed-port test match
    /// them exactly. A name changed only here falls through to the good reply and tests no fault.
    /// </summary>
    public static TheoryData<string> Faults => new()
    {
        "none (no server)", "good server", "404", "500", "not JSON", "truncated", "wrong types", "50 MB chunked",
        "gzip bomb", "1 byte per second", "redirect loop", "redirect to file://", "picture not an image",
        "PNG declaring 50000 x 50000",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_game_plays_through_each_server_fault(string fault)
    {
        using var scratch = new Scratch("promo");
        using var server = new LoopbackHttpServer(request => Reply(fault, request));
        // The loopback server runs in this case too, but the game is given another port, so the
        // recorded request count stays 0.
        string url = fault == "none (no server)" ? ClosedPortUrl() : server.Url("/");

        var run = Play(scratch, url);

        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        Assert.True(GameProcess.Dump(scratch.Data, scratch.Home).EnumerateObject().Any(), "the run saved nothing");
        // Counts requests by path, whatever was answered, so refused pictures count too.
        int pictures = server.Received.Count(r => r.Path.EndsWith(".jpg", StringComparison.Ordinal));
        Figures.Record("promotion fault", fault, $"{run.PeakKilobytes / 1024.0:0.0} MB peak, {server.Received.Count} requests, {pictures} of them pictures");
        output.WriteLine($"{fault}: peak {run.PeakKilobytes} KB (no server: {NoServerPeakKilobytes.Value} KB), {server.Received.Count} requests, {pictures} pictures");

        // Without this check a picture case could pass because the game never asked for a picture.
        if (PictureFaults.Contains(fault)) Assert.True(pictures > 0, $"no picture was asked for: {string.Join(", ", server.Received.Select(r => r.Path))}");
        // A picture refused as it should be costs about nothing; one decoded at its declared size would cost gigabytes.
        Assert.True(run.PeakKilobytes <= NoServerPeakKilobytes.Value + MemoryAllowanceKilobytes,
            $"peak {run.PeakKilobytes} KB, against {NoServerPeakKilobytes.Value} KB without a server");
    }

    /// <summary>The cases whose trouble is in the pictures (or which serve them well): the run must reach them.</summary>
    private static readonly string[] PictureFaults = ["good server", "1 byte per second", "picture not an image", "PNG declaring 50000 x 50000"];

    /// <summary>
    /// 16 MB in kilobytes: well below the 50 MB bodies, so holding one whole would break the limit.
    /// </summary>
    private const long MemoryAllowanceKilobytes = 16 * 1024;

    /// <summary>
    /// The first case to read the value pays for this run. Lazy also keeps an exception, so if the
    /// baseline fails, later cases fail with the same error without another run.
    /// </summary>
    private static readonly Lazy<long> NoServerPeakKilobytes = new(() =>
    {
        using var scratch = new Scratch("promo-none");
        var run = Play(scratch, ClosedPortUrl());
        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        return run.PeakKilobytes;
    });

    /// <summary>
    /// Every ad load fails, so the promotions stand in from the start: the promotion banner under the windows and
    /// the promotion interstitial at each missed interstitial ask the server for their pictures.
    /// </summary>
    private static GameProcess.Result Play(Scratch scratch, string url) =>
        GameProcess.Run(false, scratch.Home, "--headless", "--autoplay", "--frames", "1500", "--ad-fill", "0",
            "--promo-server", url, "--data-dir", scratch.Data);

    /// <summary>
    /// Arms guarded by table or picture spoil only that kind of request and let the rest reach
    /// Good, so the game can get as far as the faulty item. Unguarded arms answer every request
    /// alike.
    /// </summary>
    private static ServerReply Reply(string fault, ReceivedRequest request)
    {
        bool table = request.Path.EndsWith(".txt", StringComparison.Ordinal);
        bool picture = request.Path.EndsWith(".jpg", StringComparison.Ordinal);
        ServerReply Good()
        {
            // The leading slash must go: Path.Combine drops PromoData when the second part is
            // rooted.
            string file = Path.Combine(PromoData, request.Path.TrimStart('/'));
            return File.Exists(file)
                ? new ServerReply { ContentType = table ? "application/json; charset=utf-8" : "image/jpeg", Body = File.ReadAllBytes(file) }
                : ServerReply.Text("missing", 404);
        }
        // "truncated" announces 4096 bytes but carries 19; "1 byte per second" spreads 30 one-byte
        // chunks over about half a minute; "redirect loop" sends each path back to itself.
        return fault switch
        {
            "404" => ServerReply.Text("missing", 404),
            "500" => ServerReply.Text("broken", 500),
            "not JSON" when table => ServerReply.Text("<html><body>maintenance</body></html>"),
            "truncated" => new ServerReply { Body = "{\"list\": [{\"id\": 1,"u8.ToArray(), AnnouncedLength = 4096 },
            "wrong types" when table => ServerReply.Text("{\"list\": [{\"id\": \"one\", \"weight\": [], \"state\": {}}, 7, null]}"),
            "50 MB chunked" => new ServerReply { Chunks = Enumerable.Repeat(Megabyte, 50) },
            "gzip bomb" => new ServerReply { Body = GzipBomb.Value, Headers = { ["Content-Encoding"] = "gzip" } },
            "1 byte per second" when picture => new ServerReply { Chunks = Enumerable.Repeat(new byte[] { (byte)'{' }, 30), ChunkDelay = TimeSpan.FromSeconds(1) },
            "redirect loop" => new ServerReply { Status = 302, Headers = { ["Location"] = request.Path } },
            "redirect to file://" => new ServerReply { Status = 302, Headers = { ["Location"] = "file:///etc/passwd" } },
            "picture not an image" when picture => ServerReply.Text("<html>not a picture</html>"),
            "PNG declaring 50000 x 50000" when picture => new ServerReply { ContentType = "image/png", Body = TestPictures.PngHeaderOnly(50000, 50000) },
            _ => Good(),
        };
    }

    private static readonly Lazy<byte[]> GzipBomb = new(() =>
    {
        var packed = new MemoryStream();
        // The block must close before ToArray, since disposing the gzip stream writes its last
        // data and trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // 50 writes of 1 MB unpack to 50 MB, while the repeated bytes pack to a tiny fraction
            // of that.
            for (int i = 0; i < 50; i++) gzip.Write(Megabyte);
        }
        return packed.ToArray();
    });

    /// <summary>
    /// Port 0 lets the system pick a free port; once the listener stops, connections there are
    /// refused.
    /// </summary>
    private static string ClosedPortUrl()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        // Read before Stop, because a stopped listener reports the requested port 0 instead of the
        // assigned one.
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private static string FindRepository()
    {
        // Climbs from the test's output folder to the nearest parent holding the solution; Parent
        // is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Cupwell.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (Cupwell.sln) was not found above " + AppContext.BaseDirectory);
    }
}

using System.IO.Compression;
using Cupwell.Engine.Tests.Web;
using Xunit;
using Xunit.Abstractions;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// The executable against a misbehaving promotion server on 127.0.0.1: whatever it sends, the game starts,
/// plays and quits normally, and its peak memory stays near that of a run without promotion (the figures are
/// written out for the README; memory is measured here, not asserted).
/// </summary>
public class PromotionFaultRunTests(ITestOutputHelper output)
{
    private static readonly byte[] Megabyte = new byte[1024 * 1024];
    private static readonly string PromoData = Path.Combine(FindRepository(), "promo-data");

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
        string url = fault == "none (no server)" ? ClosedPortUrl() : server.Url("/");

        var run = GameProcess.Run(false, scratch.Home, "--headless", "--autoplay", "--frames", "1500",
            "--promo-server", url, "--data-dir", scratch.Data);

        Assert.True(run.Code == 0, $"exit code {run.Code}\n{run.Stderr}");
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        Assert.True(GameProcess.Dump(scratch.Data, scratch.Home).EnumerateObject().Any(), "the run saved nothing");
        Figures.Record("promotion fault", fault, $"{run.PeakKilobytes / 1024.0:0.0} MB peak, {server.Received.Count} requests");
        output.WriteLine($"{fault}: peak {run.PeakKilobytes} KB, {server.Received.Count} requests");
    }

    private static ServerReply Reply(string fault, ReceivedRequest request)
    {
        bool table = request.Path.EndsWith(".txt", StringComparison.Ordinal);
        bool picture = request.Path.EndsWith(".jpg", StringComparison.Ordinal);
        ServerReply Good()
        {
            string file = Path.Combine(PromoData, request.Path.TrimStart('/'));
            return File.Exists(file)
                ? new ServerReply { ContentType = table ? "application/json; charset=utf-8" : "image/jpeg", Body = File.ReadAllBytes(file) }
                : ServerReply.Text("missing", 404);
        }
        return fault switch
        {
            "404" => ServerReply.Text("missing", 404),
            "500" => ServerReply.Text("broken", 500),
            "not JSON" when table => ServerReply.Text("<html><body>maintenance</body></html>"),
            "truncated" => new ServerReply { Body = "{\"list\": [{\"id\": 1,"u8.ToArray(), AnnouncedLength = 4096 },
            "wrong types" when table => ServerReply.Text("{\"list\": [{\"id\": \"one\", \"weight\": [], \"state\": {}}, 7, null]}"),
            "50 MB chunked" => new ServerReply { Chunks = Enumerable.Repeat(Megabyte, 50) },
            "gzip bomb" => new ServerReply { Body = GzipBomb.Value, Headers = { ["Content-Encoding"] = "gzip" } },
            "1 byte per second" => new ServerReply { Chunks = Enumerable.Repeat(new byte[] { (byte)'{' }, 30), ChunkDelay = TimeSpan.FromSeconds(1) },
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
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int i = 0; i < 50; i++) gzip.Write(Megabyte);
        }
        return packed.ToArray();
    });

    private static string ClosedPortUrl()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Cupwell.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (Cupwell.sln) was not found above " + AppContext.BaseDirectory);
    }
}

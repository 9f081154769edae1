/*
 * Runs the server inside the test process and gives tests its address, HTTP clients and captured
 * log. StartAsync is the way in, as the constructor is private: it parses options, adds the log
 * provider, builds and starts the app, then reads the bound address. The caller owns the result
 * and must dispose of it to stop the server.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Cupwell.PromoServer.Tests;

/// <summary>The real server on a free loopback port, with every log line it writes kept for the tests to read.</summary>
public sealed class RunningPromoServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningPromoServer(WebApplication app, Uri baseAddress, CapturedLog log)
    {
        _app = app;
        BaseAddress = baseAddress;
        Log = log;
    }

    public Uri BaseAddress { get; }

    public CapturedLog Log { get; }

    public int Port => BaseAddress.Port;

    /// <param name="dataDirectory">The data folder, or null for the server's default (the sample data).</param>
    public static async Task<RunningPromoServer> StartAsync(string? dataDirectory)
    {
        // Port 0 lets the system choose a free port, so servers of several test classes can run
        // side by side.
        var args = new List<string> { "--urls", "http://127.0.0.1:0" };
        if (dataDirectory is not null)
            args.AddRange(["--data", dataDirectory]);

        var log = new CapturedLog();
        var builder = PromoServerApp.CreateBuilder(PromoServerOptions.Parse(args));
        // Has to come before Build, which fixes the set of logging providers.
        builder.Logging.AddProvider(log);
        var app = PromoServerApp.Build(builder);
        await app.StartAsync();

        // Read after the start, when the address holds the real port instead of 0. Single throws
        // unless exactly one address is bound.
        string address = app.Services.GetRequiredService<IServer>().Features
            .GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
        return new RunningPromoServer(app, new Uri(address.TrimEnd('/') + "/"), log);
    }

    public HttpClient CreateClient() => new() { BaseAddress = BaseAddress };

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

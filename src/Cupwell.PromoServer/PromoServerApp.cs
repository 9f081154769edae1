using System.Globalization;

namespace Cupwell.PromoServer;

/// <summary>
/// The promotion server: answers the four GET requests the game makes (the parameter table and the promotion
/// table per store platform, and each promoted app's icon and large picture) from a data folder, and nothing
/// else. Every other method or path, and every file that is missing, is a plain 404.
/// </summary>
public static class PromoServerApp
{
    public const string TableContentType = "application/json; charset=utf-8";

    /// <summary>Logger category of the one line written per request.</summary>
    public const string RequestLogCategory = "Cupwell.PromoServer.Requests";

    public static WebApplication Build(string[] args) => Build(CreateBuilder(PromoServerOptions.Parse(args)));

    public static WebApplication Build(PromoServerOptions options) => Build(CreateBuilder(options));

    /// <summary>A configured builder, so a host (a test, say) can add logging providers or services before
    /// <see cref="Build(WebApplicationBuilder)"/>. Throws when the data folder does not exist.</summary>
    public static WebApplicationBuilder CreateBuilder(PromoServerOptions options)
    {
        var data = new PromoDataFolder(options.ResolveDataRoot());

        // No command-line arguments reach the generic host: ours are parsed above, and its own configuration
        // keys must not be settable by accident. The content root is the binary's folder, not wherever it was
        // started from, so a stray appsettings.json in the caller's folder is not picked up.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(PromoServerApp).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        // The per-request line below replaces the framework's own, much chattier request logging.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(data);
        return builder;
    }

    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var app = builder.Build();
        var data = app.Services.GetRequiredService<PromoDataFolder>();
        var requestLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(RequestLogCategory);

        app.Use(async (context, next) =>
        {
            // Only GET is part of the interface; answering 404 rather than routing's 405 keeps the server from
            // telling a prober which paths exist.
            if (HttpMethods.IsGet(context.Request.Method))
                await next(context);
            else
                context.Response.StatusCode = StatusCodes.Status404NotFound;

            requestLog.LogInformation("{Method} {Path} {Status}",
                context.Request.Method, context.Request.Path.ToUriComponent(), context.Response.StatusCode);
        });

        app.MapGet("/table/Android/{platform}/NetParams.txt", (HttpContext context, string platform) =>
            StorePlatforms.ServesParameters(platform)
                ? Table(context, data, platform, "NetParams.txt")
                : Results.NotFound());

        app.MapGet("/table/Android/{platform}/InterpolateNew.txt", (HttpContext context, string platform) =>
            StorePlatforms.ServesPromotions(platform)
                ? Table(context, data, platform, "InterpolateNew.txt")
                : Results.NotFound());

        app.MapGet("/InterpolateIcon/{id}.jpg", (HttpContext context, string id) =>
            Picture(context, data, "InterpolateIcon", "", id));

        app.MapGet("/InterpolateAdBigPic/b{id}.jpg", (HttpContext context, string id) =>
            Picture(context, data, "InterpolateAdBigPic", "b", id));

        return app;
    }

    private static IResult Table(HttpContext context, PromoDataFolder data, string platform, string file)
    {
        if (!IsExactly(context, $"/table/Android/{platform}/{file}"))
            return Results.NotFound();
        string? path = data.Find("table", "Android", platform, file);
        return path is null ? Results.NotFound() : CachedFile(context, path, TableContentType);
    }

    private static IResult Picture(HttpContext context, PromoDataFolder data, string folder, string prefix, string id)
    {
        if (!TryParseId(id, out int value))
            return Results.NotFound();
        string file = prefix + value.ToString(CultureInfo.InvariantCulture) + ".jpg";
        if (!IsExactly(context, $"/{folder}/{file}"))
            return Results.NotFound();
        string? path = data.Find(folder, file);
        return path is null ? Results.NotFound() : CachedFile(context, path, PictureContentType.Of(path));
    }

    /// <summary>How long a client or CDN may use a file without asking again; after that it revalidates (a 304 when unchanged).</summary>
    public const string CacheControl = "public, max-age=300";

    /// <summary>
    /// The file with the validators a cache needs: an ETag from its size and modification time (the way static
    /// file servers make one, so a changed file gets a new tag) and Last-Modified. The framework answers
    /// If-None-Match and If-Modified-Since with 304 from these.
    /// </summary>
    private static IResult CachedFile(HttpContext context, string path, string contentType)
    {
        var info = new FileInfo(path);
        var modified = new DateTimeOffset(info.LastWriteTimeUtc);
        // HTTP dates have whole seconds; the tag and the date must describe the same moment.
        modified = modified.AddTicks(-(modified.Ticks % TimeSpan.TicksPerSecond));
        long stamp = modified.ToUnixTimeSeconds() ^ info.Length;
        var tag = new Microsoft.Net.Http.Headers.EntityTagHeaderValue("\"" + stamp.ToString("x", CultureInfo.InvariantCulture) + "\"");
        context.Response.Headers.CacheControl = CacheControl;
        return Results.File(path, contentType, lastModified: modified, entityTag: tag);
    }

    /// <summary>Route literals match case-insensitively and an id may carry leading zeros; the game builds its
    /// paths one exact way, and so the server answers that spelling only.</summary>
    private static bool IsExactly(HttpContext context, string canonicalPath) =>
        string.Equals(context.Request.Path.Value, canonicalPath, StringComparison.Ordinal);

    private static bool TryParseId(string text, out int id)
    {
        id = 0;
        if (text.Length is 0 or > 10)
            return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9')
                return false;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }
}

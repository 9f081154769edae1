namespace Cupwell.Engine.Web;

/// <summary>
/// Limits for web requests. Each request takes the settings it is given, or <see cref="Default"/> as it is at the
/// moment the request is made, so tests pass their own instance instead of changing the shared one.
/// </summary>
public sealed class WebSettings
{
    public const long DefaultMaxBodyBytes = 16L * 1024 * 1024;
    public const long DefaultMaxPicturePixels = 4096L * 4096;

    /// <summary>The settings of requests made without their own. The host may replace it at start-up.</summary>
    public static WebSettings Default { get; set; } = new();

    /// <summary>A response body (or file) larger than this fails with an error instead of being read.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>A picture whose header gives more pixels (width × height) is refused before it is decoded.</summary>
    public long MaxPicturePixels { get; init; } = DefaultMaxPicturePixels;

    /// <summary>Time for the whole request, from sending to the last byte of the body. A request hook may change it per request.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
}

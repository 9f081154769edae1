namespace Cupwell.Engine.Web;

/// <summary>
/// Limits for web requests. Each request takes the settings it is given, or <see cref="Default"/> as it is at the
/// moment the request is made, so tests pass their own instance instead of changing the shared one.
/// </summary>
public sealed class WebSettings
{
    /// <summary>A table the game downloads is a few KB.</summary>
    public const long DefaultMaxBodyBytes = 1024L * 1024;

    /// <summary>A promoted app's large picture is a JPEG of a few hundred KB at most.</summary>
    public const long DefaultMaxPictureBytes = 4L * 1024 * 1024;

    /// <summary>Decoded, a picture at the cap takes 16 MB (RGBA); the game's largest is a full screen of 1080 x 1920.</summary>
    public const long DefaultMaxPicturePixels = 2048L * 2048;

    /// <summary>A view shows two pictures at most, and a few views show at once.</summary>
    public const int DefaultMaxPictureDownloads = 4;

    private SemaphoreSlim? _pictureSlots;

    /// <summary>The settings of requests made without their own. The host may replace it at start-up.</summary>
    public static WebSettings Default { get; set; } = new();

    /// <summary>
    /// A response body (or file) larger than this fails with an error instead of being read: counted while it
    /// streams in, after decompression, whether or not a length was announced.
    /// </summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>The same cap for the body of a picture download.</summary>
    public long MaxPictureBytes { get; init; } = DefaultMaxPictureBytes;

    /// <summary>A picture whose header gives more pixels (width × height) is refused before it is decoded.</summary>
    public long MaxPicturePixels { get; init; } = DefaultMaxPicturePixels;

    /// <summary>
    /// Picture downloads of these settings in flight at once; the others wait in order for a free one, and one
    /// aborted while it waits leaves the queue without having touched the network. A server that never answers
    /// therefore holds this many connections, however fast the views ask for pictures.
    /// </summary>
    public int MaxPictureDownloads { get; init; } = DefaultMaxPictureDownloads;

    internal SemaphoreSlim PictureSlots =>
        LazyInitializer.EnsureInitialized(ref _pictureSlots, () => new SemaphoreSlim(Math.Max(1, MaxPictureDownloads)));

    /// <summary>Time for the whole request, from sending (for a picture, once it has its turn) to the last byte of the body. A request hook may change it per request.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
}

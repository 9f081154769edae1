namespace Cupwell.PromoServer;

/// <summary>Content type of a promotion picture, read from its first bytes: the request paths always end in
/// ".jpg", but the art pipeline may write PNG data under that name and the game decodes either.</summary>
internal static class PictureContentType
{
    public const string Jpeg = "image/jpeg";
    public const string Png = "image/png";
    public const string Unknown = "application/octet-stream";

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    public static string Of(string path)
    {
        Span<byte> head = stackalloc byte[8];
        int read;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        head = head[..read];

        if (head.StartsWith(PngSignature))
            return Png;
        if (head.StartsWith(JpegSignature))
            return Jpeg;
        return Unknown;
    }
}

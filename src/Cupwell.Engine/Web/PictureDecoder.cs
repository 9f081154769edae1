using Cupwell.Engine.Assets;
using StbImageSharp;

namespace Cupwell.Engine.Web;

/// <summary>Turns downloaded PNG or JPEG bytes into RGBA pixels, after checking the size the header announces.</summary>
internal static class PictureDecoder
{
    /// <returns>The texture, or null with <paramref name="error"/> set.</returns>
    public static Texture2D? Decode(ArraySegment<byte> bytes, long maxPixels, string name, out string? error)
    {
        if (!PictureHeader.IsPng(bytes) && !PictureHeader.IsJpeg(bytes))
        {
            error = "the response is not a PNG or JPEG picture";
            return null;
        }
        if (!PictureHeader.TryReadSize(bytes, out long width, out long height) || width <= 0 || height <= 0)
        {
            error = "the picture header is unreadable";
            return null;
        }
        // Checked before decoding: a small file can announce a huge picture, and the decoder would allocate it.
        if (width * height > maxPixels)
        {
            error = $"the picture is {width}x{height}, more than the cap of {maxPixels} pixels";
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes.Array ?? [], bytes.Offset, bytes.Count, writable: false);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            error = null;
            return new Texture2D(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e)
        {
            // The decoder reports damaged data with assorted exception types; all mean the same here.
            error = "the picture could not be decoded: " + e.Message;
            return null;
        }
    }
}

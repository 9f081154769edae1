/*
 * Checks how downloaded pictures become textures, and how they fail. The server offers good PNG
 * and JPEG bytes, headers that promise more than they hold, and plain text. Download fetches one
 * path as a texture and waits for it, leaving success or failure to the calling test.
 */
using Cupwell.Engine.Web;
using Xunit;

namespace Cupwell.Engine.Tests.Web;

public sealed class WebRequestPictureTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    // 3 x 2 pixels, each a different colour, alpha included.
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 255, 255,
        10, 20, 30, 40,   200, 100, 50, 0,  1, 2, 3, 4,
    ];

    /// <summary>
    /// The blank images need width x height x 4 bytes: 4 x 4 x 4 = 64 and 3 x 5 x 4 = 60. Their 16
    /// and 15 pixels lie on either side of the 15-pixel cap used below.
    /// </summary>
    private readonly LoopbackHttpServer _server = new(request => request.Path switch
    {
        "/icon/7.png" => new ServerReply { ContentType = "image/png", Body = TestPictures.Png(3, 2, Pixels) },
        "/icon/4x4.png" => new ServerReply { ContentType = "image/png", Body = TestPictures.Png(4, 4, new byte[64]) },
        "/icon/3x5.png" => new ServerReply { ContentType = "image/png", Body = TestPictures.Png(3, 5, new byte[60]) },
        "/icon/huge.png" => new ServerReply { ContentType = "image/png", Body = TestPictures.PngHeaderOnly(100_000, 100_000) },
        "/icon/damaged.png" => new ServerReply { ContentType = "image/png", Body = TestPictures.PngHeaderOnly(4, 4) },
        "/icon/photo.jpg" => new ServerReply { ContentType = "image/jpeg", Body = TestPictures.RedBlueJpeg },
        "/icon/text.png" => ServerReply.Text("<html>not a picture</html>"),
        _ => ServerReply.Text("no such picture", 404),
    });

    public void Dispose() => _server.Dispose();

    private WebRequest Download(string path, WebSettings? settings = null)
    {
        var request = WebRequest.GetTexture(_server.Url(path), settings: settings);
        Assert.True(request.Wait(Patience), "the request did not finish");
        return request;
    }

    [Fact]
    public void A_PNG_decodes_into_an_RGBA_texture_rows_top_first()
    {
        var request = Download("/icon/7.png");

        Assert.Null(request.Error);
        var texture = request.Texture!;
        // The name is the last part of the URL path without its extension, so /icon/7.png gives
        // "7".
        Assert.Equal((3, 2, "7"), (texture.Width, texture.Height, texture.Name));
        // PNG is lossless, so the bytes must match exactly. The pixel 200, 100, 50 with alpha 0
        // also shows that colours are not multiplied by alpha.
        Assert.Equal(Pixels, texture.Pixels);
    }

    [Fact]
    public void A_JPEG_decodes_into_a_texture()
    {
        var request = Download("/icon/photo.jpg");
        Assert.Null(request.Error);
        // Only the size is compared, since JPEG does not preserve exact colours.
        Assert.Equal((8, 8), (request.Texture!.Width, request.Texture.Height));
    }

    /// <summary>
    /// The claimed size is 10,000,000,000 pixels, more than a 32-bit integer can hold, so the case
    /// also covers a pixel count that would overflow one.
    /// </summary>
    [Fact]
    public void A_picture_whose_header_announces_more_than_the_cap_is_refused_before_decoding()
    {
        // The pixel data is a few bytes: a decoder that ran would report damage, not the cap.
        var request = Download("/icon/huge.png");

        Assert.Equal($"the picture is 100000x100000, more than the cap of {WebSettings.DefaultMaxPicturePixels} pixels", request.Error);
        Assert.Null(request.Texture);
    }

    /// <summary>
    /// The cap is inclusive: 3 x 5 = 15 pixels fit a cap of 15, while 16 and the JPEG's 64 do not.
    /// </summary>
    [Theory]
    [InlineData("/icon/3x5.png", true)]
    [InlineData("/icon/4x4.png", false)]
    [InlineData("/icon/photo.jpg", false)]
    public void The_pixel_cap_is_a_setting(string path, bool fits)
    {
        var request = Download(path, new WebSettings { MaxPicturePixels = 15 });
        if (!fits) Assert.Contains("more than the cap of 15 pixels", request.Error);
        // A texture and an error exclude each other: exactly one of them is set.
        Assert.Equal(fits, request.Texture != null);
        Assert.Equal(fits, request.Error == null);
    }

    /// <summary>
    /// Each row fails at a different stage. The text arrives with status 200 but is no picture, the
    /// damaged file has a valid 4 x 4 header and fails in decoding, and the absent one gets the
    /// default 404.
    /// </summary>
    [Theory]
    [InlineData("/icon/text.png", "the response is not a PNG or JPEG picture")]
    [InlineData("/icon/damaged.png", "the picture could not be decoded")]
    [InlineData("/icon/absent.png", "HTTP 404")]
    public void A_download_that_is_no_usable_picture_gives_an_error_and_no_texture(string path, string error)
    {
        var request = Download(path);
        Assert.StartsWith(error, request.Error);
        Assert.Null(request.Texture);
    }
}

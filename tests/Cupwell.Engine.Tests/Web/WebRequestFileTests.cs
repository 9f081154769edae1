/*
 * Checks that file URLs behave like web requests, with a body, a response code and an error text.
 * WriteFile puts content into a temporary folder and returns its URL, and Finished waits for the
 * request before anything is asserted. The folder belongs to the test instance and is disposed
 * with it.
 */
using System.Text;
using Cupwell.Engine.Tests.Storage;
using Cupwell.Engine.Web;
using Xunit;

namespace Cupwell.Engine.Tests.Web;

public sealed class WebRequestFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string WriteFile(string name, byte[] content)
    {
        string path = _folder.File(name);
        File.WriteAllBytes(path, content);
        // Uri escapes the path, so the space in "sample table.json" becomes %20 and the request
        // has to unescape it to find the file.
        return new Uri(path).AbsoluteUri;
    }

    private static WebRequest Finished(WebRequest request)
    {
        Assert.True(request.Wait(Patience), "the request did not finish");
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void A_file_URL_reads_the_file_as_the_body()
    {
        // The file starts with the three-byte UTF-8 mark. Bytes must keep it, while Text must come
        // back without it.
        byte[] content = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"list\":[\"金币\"]}")];
        string url = WriteFile("sample table.json", content);

        var request = Finished(WebRequest.Get(url));

        Assert.Null(request.Error);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(content, request.Bytes);
        Assert.Equal("{\"list\":[\"金币\"]}", request.Text);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void A_missing_file_gives_a_file_not_found_error()
    {
        var request = Finished(WebRequest.Get(new Uri(_folder.File("absent.json")).AbsoluteUri));

        Assert.StartsWith("file not found", request.Error);
        Assert.False(request.Succeeded);
        // There is no server here; the code mirrors what HTTP would give for a missing resource,
        // just as a successful read gives 200.
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("", request.Text);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_folder_is_not_a_file()
    {
        // The folder exists, so the error must differ from the one for a missing file.
        var request = Finished(WebRequest.Get(new Uri(_folder.Path).AbsoluteUri));
        Assert.StartsWith("not a file", request.Error);
    }

    /// <summary>
    /// The cap is inclusive: 10 bytes pass a 10-byte cap, while 11 fail and leave Bytes empty
    /// rather than cut short.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_file_larger_than_the_body_cap_fails(int length, bool fits)
    {
        string url = WriteFile("body.bin", new byte[length]);
        var settings = new WebSettings { MaxBodyBytes = 10 };

        var request = Finished(WebRequest.Get(url, settings: settings));

        if (fits)
        {
            Assert.Null(request.Error);
            Assert.Equal(length, request.Bytes.Length);
        }
        else
        {
            Assert.Contains("10-byte cap", request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    [Fact]
    public void A_picture_file_decodes_into_a_texture()
    {
        string url = WriteFile("red_blue.jpg", TestPictures.RedBlueJpeg);

        var request = Finished(WebRequest.GetTexture(url));

        Assert.Null(request.Error);
        var texture = Assert.IsType<Cupwell.Engine.Assets.Texture2D>(request.Texture);
        // The texture takes its name from the file name without the extension.
        Assert.Equal((8, 8, "red_blue"), (texture.Width, texture.Height, texture.Name));
        // Four bytes per pixel, so in the top row pixel 0 is bytes 0 to 3 and pixel 7 is bytes 28
        // to 31.
        byte[] left = texture.Pixels[0..4];
        byte[] right = texture.Pixels[(7 * 4)..(8 * 4)];
        // JPEG is lossy, so the colours are checked against thresholds; alpha must be exactly 255
        // because the format carries none.
        Assert.True(left[0] > 200 && left[2] < 50 && left[3] == 255, $"left pixel {string.Join(",", left)}");
        Assert.True(right[2] > 200 && right[0] < 50 && right[3] == 255, $"right pixel {string.Join(",", right)}");
    }
}

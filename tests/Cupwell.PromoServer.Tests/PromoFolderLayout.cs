using System.Text;

namespace Cupwell.PromoServer.Tests;

/// <summary>
/// A throw-away folder holding a small data folder ("data") and, beside it, files a client must never get:
/// each carries <see cref="Secret"/>, and some are named like served files so a traversal would find them.
/// Links inside the data folder point out of it.
/// </summary>
public sealed class PromoFolderLayout : IDisposable
{
    public const string Secret = "SECRET-OUTSIDE-THE-DATA-FOLDER";

    public const string ParameterTable = """{"list":[{"id":1001,"name":"x","isShowInter":1,"isShowBanner":1,"isShowVideo":1,"ver":"0"}]}""";

    public const string PromotionTable = """{"list":[{"id":3,"en":"Three","filterApp":"{\"listInt\":[]}","pos":"{\"listInt\":[9]}"}]}""";

    public static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0x00, 0xFF, 0xD9];

    public static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0x00, 0x0D];

    public PromoFolderLayout()
    {
        Root = Directory.CreateTempSubdirectory("cupwell-promo-").FullName;
        Data = Path.Combine(Root, "data");

        foreach (string name in new[] { "secret.txt", "NetParams.txt", "InterpolateNew.txt", "9.jpg", "b9.jpg" })
            Write(Path.Combine(Root, name), Secret);
        Write(Path.Combine(Root, "outside", "NetParams.txt"), Secret);
        Write(Path.Combine(Root, "outside", "InterpolateNew.txt"), Secret);

        Write(DataPath("table/Android/Google/NetParams.txt"), ParameterTable);
        Write(DataPath("table/Android/Google/InterpolateNew.txt"), PromotionTable);
        Write(DataPath("table/Android/HuaWei/InterpolateNew.txt"), PromotionTable);
        // Present on disk, yet the game never asks these platforms for parameters.
        Write(DataPath("table/Android/ALi/NetParams.txt"), ParameterTable);
        Write(DataPath("table/Android/ALi/InterpolateNew.txt"), PromotionTable);

        Write(DataPath("InterpolateIcon/3.jpg"), Jpeg);
        Write(DataPath("InterpolateIcon/4.jpg"), Png);
        Write(DataPath("InterpolateIcon/6.jpg"), "not a picture");
        Directory.CreateDirectory(DataPath("InterpolateIcon/7.jpg"));
        Write(DataPath("InterpolateAdBigPic/b3.jpg"), Jpeg);

        File.CreateSymbolicLink(DataPath("InterpolateIcon/5.jpg"), Path.Combine(Root, "9.jpg"));
        File.CreateSymbolicLink(DataPath("InterpolateAdBigPic/b5.jpg"), "../../b9.jpg");
        Directory.CreateSymbolicLink(DataPath("table/Android/Vivo"), Path.Combine(Root, "outside"));
    }

    public string Root { get; }

    public string Data { get; }

    public string DataPath(string relative) => Path.Combine(Data, relative.Replace('/', Path.DirectorySeparatorChar));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}

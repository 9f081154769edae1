using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Core;

/// <summary>One written picture: its resource path, size, purpose and slicing data.</summary>
public sealed record Entry(string Group, string Path, int Width, int Height, string Purpose, int[]? Border, float[]? Pivot, bool IsPromo);

/// <summary>
/// Writes the generated pictures under the asset and promotion folders and remembers each
/// one for the manifest and the contact sheet.
/// </summary>
public sealed class Out(string assetsDir, string promoDir)
{
    private readonly List<Entry> _entries = [];
    private readonly HashSet<string> _paths = [];

    public IReadOnlyList<Entry> Entries => _entries;

    public string AssetsDir { get; } = assetsDir;

    public string PromoDir { get; } = promoDir;

    /// <summary>Encodes the surface as PNG at the resource path (no extension) under the assets folder.</summary>
    public void Sprite(string group, string resPath, SKSurface surface, string purpose, int[]? border = null, float[]? pivot = null)
    {
        using var image = surface.Snapshot();
        Sprite(group, resPath, image, purpose, border, pivot);
    }

    public void Sprite(string group, string resPath, SKImage image, string purpose, int[]? border = null, float[]? pivot = null)
    {
        Claim(resPath);
        string file = Path.Combine(AssetsDir, resPath + ".png");
        Write(file, image, SKEncodedImageFormat.Png, 100);
        string meta = Path.Combine(AssetsDir, resPath + ".meta.json");
        if (border != null || pivot != null)
        {
            File.WriteAllText(meta, MetaJson(border, pivot), new UTF8Encoding(false));
        }
        _entries.Add(new Entry(group, resPath, image.Width, image.Height, purpose, border, pivot, false));
    }

    /// <summary>Encodes the surface as JPEG at a path relative to the promotion folder (with extension).</summary>
    public void Jpeg(string group, string relPath, SKSurface surface, string purpose, int quality = 88)
    {
        Claim("promo:" + relPath);
        using var image = surface.Snapshot();
        Write(Path.Combine(PromoDir, relPath), image, SKEncodedImageFormat.Jpeg, quality);
        _entries.Add(new Entry(group, relPath, image.Width, image.Height, purpose, null, null, true));
    }

    private void Claim(string key)
    {
        if (!_paths.Add(key)) throw new InvalidOperationException("written twice: " + key);
    }

    private static void Write(string file, SKImage image, SKEncodedImageFormat format, int quality)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // JPEG has no alpha: flatten on white so transparent corners never turn black.
        using var flat = format == SKEncodedImageFormat.Jpeg ? Flatten(image) : null;
        using var data = (flat ?? image).Encode(format, quality);
        using var fs = File.Create(file);
        data.SaveTo(fs);
    }

    private static SKImage Flatten(SKImage image)
    {
        using var s = G.NewSurface(image.Width, image.Height);
        s.Canvas.Clear(SKColors.White);
        s.Canvas.DrawImage(image, 0, 0);
        return s.Snapshot();
    }

    private static string MetaJson(int[]? border, float[]? pivot)
    {
        var sb = new StringBuilder("{ ");
        if (border != null)
        {
            sb.Append("\"border\": [").Append(string.Join(", ", border)).Append(']');
        }
        if (pivot != null)
        {
            if (border != null) sb.Append(", ");
            sb.Append("\"pivot\": [")
              .Append(string.Join(", ", pivot.Select(p => p.ToString("0.###", CultureInfo.InvariantCulture))))
              .Append(']');
        }
        sb.Append(" }\n");
        return sb.ToString();
    }
}

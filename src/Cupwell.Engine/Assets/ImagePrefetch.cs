using System.Text.Json;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Assets;

/// <summary>
/// Decodes, on a worker, the images that templates name, while the main thread is busy with something that
/// needs none of them (the window opening). The loader takes the results on its first image load, waiting for
/// the worker if it is still going; the worker touches no scene object and no cache of the loader's.
/// </summary>
internal sealed class ImagePrefetch
{
    private readonly Task<Dictionary<string, Texture2D>> _work;

    private ImagePrefetch(Task<Dictionary<string, Texture2D>> work) => _work = work;

    public static ImagePrefetch Start(string assetsDirectory, string[] templatePaths, string[] imageExtensions) =>
        new(Task.Run(() => Decode(assetsDirectory, templatePaths, imageExtensions)));

    /// <summary>The images decoded, by resource path; empty when the worker failed (the loader then reads them itself).</summary>
    public Dictionary<string, Texture2D> Take()
    {
        try
        {
            return _work.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"images could not be read ahead ({e.GetType().Name}: {e.Message}); they load when first used");
            return new Dictionary<string, Texture2D>();
        }
    }

    private static Dictionary<string, Texture2D> Decode(string assetsDirectory, string[] templatePaths, string[] imageExtensions)
    {
        var images = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in templatePaths)
        {
            var file = Path.Combine(assetsDirectory, template + ".json");
            if (!File.Exists(file)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            CollectStrings(doc.RootElement, names);
        }
        var files = new List<(string Name, string File)>();
        foreach (var name in names)
        {
            // Only plain resource paths: anything else the loader would refuse is left to it.
            if (name.Length == 0 || name.Contains("..") || Path.IsPathRooted(name) || name.Contains('\\')) continue;
            foreach (var ext in imageExtensions)
            {
                var image = Path.Combine(assetsDirectory, name + ext);
                if (!File.Exists(image)) continue;
                files.Add((name, image));
                break;
            }
        }
        // Decoding is most of the work and each image is its own: a few workers finish it within the window's opening.
        var decoded = new Texture2D?[files.Count];
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) }, i =>
        {
            try
            {
                decoded[i] = AssetDecoders.DecodeImage(File.ReadAllBytes(files[i].File), files[i].Name);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
            {
                // Left to the loader, which reports it as it always does.
            }
        });
        for (int i = 0; i < files.Count; i++)
            if (decoded[i] is { } texture) images[files[i].Name] = texture;
        return images;
    }

    private static void CollectStrings(JsonElement e, HashSet<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                into.Add(e.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) CollectStrings(item, into);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) CollectStrings(p.Value, into);
                break;
        }
    }
}

using System.IO.Compression;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;

namespace Cupwell.Engine.Assets;

/// <summary>
/// Loads assets by resource path (relative, without extension: "table/Item", "scene/3") from the built-in
/// assets folder, falling back to an asset package: a zip archive at "{data folder}/resources/{path}" holding an
/// entry named after the last path component. A loaded asset is cached, so two loads give the same object.
/// </summary>
public sealed class AssetLoader : IAssetSource
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] TemplateExtensions = [".json"];

    private readonly Dictionary<(Type, string), object?> _cache = new();
    private readonly TemplateLoader _templates;
    private ImagePrefetch? _prefetch;

    public AssetLoader(string assetsDirectory, string dataDirectory)
    {
        AssetsDirectory = assetsDirectory;
        DataDirectory = dataDirectory;
        _templates = new TemplateLoader(this);
    }

    public string AssetsDirectory { get; }
    public string DataDirectory { get; }

    /// <summary>Where templates look up component types by class name; the game adds its assembly.</summary>
    public TypeRegistry Types => _templates.Types;

    /// <summary>The asset of type T at the path, or null when neither the folder nor a package has it.</summary>
    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    public object? Load(Type type, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var key = (type, path);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        object? asset;
        try
        {
            asset = LoadUncached(type, path);
        }
        catch (TemplateException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or ArgumentException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"asset '{path}' ({type.Name}) could not be read: {e.Message}");
            asset = null;
        }
        _cache[key] = asset;
        return asset;
    }

    /// <summary>
    /// Starts decoding, on a worker, every image of the assets folder that the templates at these paths name, so
    /// that building them later finds the pixels ready. Call it before work on the main thread that needs no
    /// image (opening the window); the first image load takes the results, waiting for the worker if need be.
    /// </summary>
    public void PrefetchImagesOf(params string[] templatePaths)
    {
        if (_prefetch != null || templatePaths.Length == 0) return;
        _prefetch = ImagePrefetch.Start(AssetsDirectory, templatePaths, ImageExtensions);
    }

    /// <summary>Forgets every cached asset; later loads read the files again.</summary>
    public void ReleaseUnused() => _cache.Clear();

    private object? LoadUncached(Type type, string path)
    {
        if (type == typeof(Texture2D))
        {
            if (_prefetch != null) TakePrefetched();
            if (_cache.TryGetValue((type, path), out var ready)) return ready;
            return Read(path, ImageExtensions) is { } img ? AssetDecoders.DecodeImage(img.Bytes, path) : null;
        }
        if (type == typeof(Sprite))
        {
            var tex = Load<Texture2D>(path);
            if (tex == null) return null;
            var meta = Read(path, [".meta.json"], metaSidecar: true);
            return AssetDecoders.MakeSprite(tex, meta?.Bytes, path);
        }
        if (type == typeof(TextAsset))
            return Read(path, TextExtensions) is { } txt ? new TextAsset(LastComponent(path), txt.Bytes) : null;
        if (type == typeof(AudioClip))
        {
            if (Read(path, AudioExtensions) is not { } snd) return null;
            return snd.Extension == ".ogg"
                ? AssetDecoders.DecodeOgg(snd.Bytes, path, snd.DiskPath)
                : AssetDecoders.DecodeWav(snd.Bytes, path);
        }
        if (type == typeof(SceneObject))
            return Read(path, TemplateExtensions) is { } tpl ? _templates.Build(path, tpl.Bytes) : null;
        throw new ArgumentException($"no loader for assets of type {type.Name}");
    }

    private void TakePrefetched()
    {
        var images = _prefetch!.Take();
        _prefetch = null;
        foreach (var (path, texture) in images)
            if (_cache.TryAdd((typeof(Texture2D), path), texture)) ImagesReadAhead++;
    }

    /// <summary>How many images the read-ahead of <see cref="PrefetchImagesOf"/> handed over, decoded, to the cache.</summary>
    public int ImagesReadAhead { get; private set; }

    private readonly record struct RawAsset(byte[] Bytes, string Extension, string? DiskPath);

    private RawAsset? Read(string path, string[] extensions, bool metaSidecar = false)
    {
        if (path.Contains("..") || Path.IsPathRooted(path)) return null;
        foreach (var ext in extensions)
        {
            var file = Path.Combine(AssetsDirectory, path + ext);
            if (File.Exists(file)) return new RawAsset(File.ReadAllBytes(file), ext, file);
        }
        return metaSidecar ? ReadFromPackage(path, extensions, sidecarOnly: true) : ReadFromPackage(path, extensions, sidecarOnly: false);
    }

    private RawAsset? ReadFromPackage(string path, string[] extensions, bool sidecarOnly)
    {
        var packagePath = Path.Combine(DataDirectory, "resources", path);
        if (!File.Exists(packagePath)) return null;
        var name = LastComponent(path);
        try
        {
            // Opened for each fallback and closed again, so a package never stays locked.
            using var zip = ZipFile.OpenRead(packagePath);
            foreach (var ext in extensions)
            {
                var entry = FindEntry(zip, name + ext);
                if (entry == null && !sidecarOnly && ext == extensions[0]) entry = FindEntry(zip, name);
                if (entry == null) continue;
                using var s = entry.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                return new RawAsset(ms.ToArray(), ext, null);
            }
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"asset package '{packagePath}' is not a readable archive: {e.Message}");
        }
        return null;
    }

    private static ZipArchiveEntry? FindEntry(ZipArchive zip, string entryName)
    {
        foreach (var e in zip.Entries)
            if (string.Equals(e.Name, entryName, StringComparison.Ordinal)) return e;
        return null;
    }

    private static string LastComponent(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

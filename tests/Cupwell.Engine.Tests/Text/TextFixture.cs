using System.Runtime.CompilerServices;
using Cupwell.Engine.Desktop.Text;

namespace Cupwell.Engine.Tests.Text;

/// <summary>One rasterizer over the game's bundled fonts, shared by the text tests.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        FontsFolder = FindFontsFolder();
        Rasterizer = new TextRasterizer(FontsFolder);
    }

    public string FontsFolder { get; }
    public TextRasterizer Rasterizer { get; }

    public void Dispose() => Rasterizer.Dispose();

    // The fonts live in the game's assets, not in the test output: search up from the test
    // binaries, then from this source file.
    private static string FindFontsFolder([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) ?? "" })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Cupwell.Game", "assets", "fonts");
                if (File.Exists(Path.Combine(candidate, BundledFonts.Latin)))
                    return candidate;
            }
        }
        throw new DirectoryNotFoundException("src/Cupwell.Game/assets/fonts not found above " + AppContext.BaseDirectory);
    }
}

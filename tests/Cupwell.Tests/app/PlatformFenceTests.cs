using System.Xml.Linq;
using Cupwell.App.Boot;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>The game library stays platform-free: only the launcher may see the window, the GPU and the fonts.</summary>
public class PlatformFenceTests
{
    private static readonly string[] PlatformNames = ["Cupwell.Engine.Desktop", "Raylib", "SkiaSharp", "HarfBuzz"];

    /// <summary>
    /// Matches part of a name in any case, so a package with a suffix, such as "Raylib-cs", is
    /// caught too.
    /// </summary>
    private static bool NamesPlatform(string reference) =>
        PlatformNames.Any(p => reference.Contains(p, StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void The_game_project_references_the_engine_and_no_platform()
    {
        var project = XDocument.Load(Path.Combine(RepoPaths.Game, "Cupwell.Game.csproj"));
        // A project whose output the game does not reference (the generator, run inside the compiler) is build-time
        // code only: it never ships with the game.
        var references = project.Descendants()
            .Where(e => e.Name.LocalName is "ProjectReference" or "PackageReference" or "Reference" or "FrameworkReference")
            .Where(e => !string.Equals((string?)e.Attribute("ReferenceOutputAssembly"), "false", StringComparison.OrdinalIgnoreCase))
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .ToList();

        Assert.Equal(["../Cupwell.Engine/Cupwell.Engine.csproj"], references.Where(r => r.EndsWith(".csproj", StringComparison.Ordinal)));
        Assert.DoesNotContain(references, NamesPlatform);
    }

    [Fact]
    public void The_compiled_game_uses_no_platform_assembly()
    {
        var game = typeof(GameLauncher).Assembly;
        // Lists the assemblies that the compiled code uses, which also catches a platform library
        // that arrived indirectly and isn't named in the project file.
        var used = game.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();

        Assert.Contains("Cupwell.Engine", used);
        Assert.DoesNotContain(used, NamesPlatform);
    }
}

using System.Reflection;

namespace Cupwell.Engine.Device;

/// <summary>What the game knows about itself: product name, version, package identifier, and that it never runs in an editor.</summary>
public sealed class ApplicationInfo
{
    public const string DefaultProductName = "Cupwell";

    public ApplicationInfo(string version, string productName = DefaultProductName, string identifier = "")
    {
        Version = version;
        ProductName = productName;
        Identifier = identifier;
    }

    /// <summary>The product name; also the prefix of most store keys.</summary>
    public string ProductName { get; }

    /// <summary>The version text, such as "1.2.0" (compared with the promotion server's records).</summary>
    public string Version { get; }

    /// <summary>The package identifier of the build (from the build settings); empty when none is set.</summary>
    public string Identifier { get; }

    /// <summary>Always false: there is no editor.</summary>
    public bool IsEditor => false;

    /// <summary>Cupwell at the version of the program that is running.</summary>
    public static ApplicationInfo FromEntryAssembly(string identifier = "") =>
        new(VersionOf(Assembly.GetEntryAssembly()), DefaultProductName, identifier);

    /// <summary>
    /// The assembly's informational version without its build metadata ("1.2.0+abc123" gives "1.2.0"), else its
    /// assembly version as major.minor.build, else "0.0.0".
    /// </summary>
    public static string VersionOf(Assembly? assembly)
    {
        string? informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+');
            return (plus >= 0 ? informational[..plus] : informational).Trim();
        }
        var version = assembly?.GetName().Version;
        return version == null ? "0.0.0" : version.ToString(3);
    }
}

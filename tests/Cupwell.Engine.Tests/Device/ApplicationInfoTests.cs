/*
 * Checks what ApplicationInfo reports: the product name, the caller's identifier, the editor flag
 * and a version taken from the assembly's informational version.
 */
using System.Reflection;
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

public sealed class ApplicationInfoTests
{
    [Fact]
    public void The_application_is_Cupwell_and_never_runs_in_an_editor()
    {
        var info = ApplicationInfo.FromEntryAssembly("com.example.cupwell");
        Assert.Equal("Cupwell", info.ProductName);
        Assert.Equal("com.example.cupwell", info.Identifier);
        Assert.False(info.IsEditor);
        Assert.False(string.IsNullOrWhiteSpace(info.Version));
    }

    [Fact]
    public void The_version_is_the_informational_version_without_build_metadata()
    {
        var assembly = typeof(ApplicationInfo).Assembly;
        string informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        string version = ApplicationInfo.VersionOf(assembly);

        Assert.DoesNotContain("+", version);
        // Comparing with the attribute's own text keeps the test valid when the version changes:
        // 1.2.3+abc has to give 1.2.3, which it starts with.
        Assert.StartsWith(version, informational);
        Assert.Equal("0.0.0", ApplicationInfo.VersionOf(null));
    }
}

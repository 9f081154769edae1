using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>One window at a time in this process: Raylib keeps a single window and GL context.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

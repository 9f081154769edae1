using Xunit;

namespace Cupwell.Engine.Tests.Text;

/// <summary>
/// Tests that count the bytes a thread allocates run alone, after the parallel ones: another test's work on the
/// shared runtime (its compilation, its collections, its native callbacks) must not land in their count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}

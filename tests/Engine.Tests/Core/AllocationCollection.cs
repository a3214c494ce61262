namespace Curbside.Engine.Tests.Core;

/// <summary>
/// Test classes that count the bytes a frame allocates run alone, after the parallel ones: shared
/// pools in the runtime hand a thread fresh arrays when other threads hold theirs, which would show
/// up as allocations the engine never made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counting";
}

using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Curbside.Desktop.Tests.Hosting.GameWindowsFirst", "Curbside.Desktop.Tests")]

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// Tests that start the game in windows of its own run alone, and before the tests that open a
/// window or the audio device inside the test process: programs started after those have been
/// seen to die at start on the shared virtual display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWindowCollection
{
    public const string Name = "Game windows";
}

/// <summary>Runs the <see cref="GameWindowCollection"/> first, every other collection after it in the usual order.</summary>
public sealed class GameWindowsFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName == GameWindowCollection.Name ? 0 : 1);
}

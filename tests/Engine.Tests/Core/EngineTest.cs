using Curbside.Engine.Core;

namespace Curbside.Engine.Tests;

/// <summary>
/// Base of the runtime tests: makes headless runtimes and, when the test ends, fails it if any of
/// them logged an error line the test did not declare it expects.
/// </summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>One frame of a 60 Hz display.</summary>
    protected const float Frame60 = 1f / 60f;

    private readonly List<GameRuntime> _runtimes = new();

    /// <summary>Set by tests that provoke an error line on purpose.</summary>
    protected bool ErrorsExpected { get; set; }

    protected GameRuntime NewRuntime(RuntimeOptions? options = null)
    {
        var rt = new GameRuntime(options);
        _runtimes.Add(rt);
        return rt;
    }

    protected static void RunFrames(GameRuntime rt, int count, float dt = 0.02f)
    {
        for (var i = 0; i < count; i++) rt.Frame(dt);
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (ErrorsExpected) return;
        foreach (var rt in _runtimes)
        {
            var errors = rt.Log.Lines.Where(l => l.StartsWith("Error: ", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, "Unexpected error lines:\n" + string.Join("\n", errors));
        }
    }
}

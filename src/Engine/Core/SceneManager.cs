namespace Curbside.Engine.Core;

/// <summary>
/// Scenes by index, each built by code. A load replaces every object except those marked to
/// survive loads. An immediate load takes effect at the start of the next frame; an asynchronous
/// load reports progress from 0 to 1 over a few frames, then switches the same way.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach progress 1.</summary>
    public const int AsyncLoadFrames = 20;

    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, Action<GameRuntime>> _builders = new();
    private int? _pending;

    private readonly bool _collectOnLoad;

    internal SceneManager(GameRuntime runtime, bool collectOnLoad)
    {
        _runtime = runtime;
        _collectOnLoad = collectOnLoad;
    }

    /// <summary>The index of the scene on screen, -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised before the old scene's objects go.</summary>
    public event Action<int>? SceneUnloading;

    public SceneLoadOperation? AsyncLoad { get; private set; }

    public void Register(int index, Action<GameRuntime> builder) => _builders[index] = builder;

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    public IEnumerable<int> Indexes => _builders.Keys.Order();

    /// <summary>Switches to <paramref name="index"/> at the start of the next frame; the later request wins.</summary>
    public void Load(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            _runtime.Log.Error($"No scene with index {index}.");
            return;
        }
        _pending = index;
    }

    public SceneLoadOperation LoadAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        if (!_builders.ContainsKey(index))
        {
            _runtime.Log.Error($"No scene with index {index}.");
            op.Progress = 1f;
            op.IsDone = true;
            return op;
        }
        AsyncLoad = op;
        return op;
    }

    internal void AdvanceAsyncLoad()
    {
        var op = AsyncLoad;
        if (op is null) return;
        op.Frames++;
        op.Progress = Math.Min(1f, op.Frames / (float)AsyncLoadFrames);
        if (op.Frames >= AsyncLoadFrames)
        {
            op.IsDone = true;
            _pending = op.Index;
        }
    }

    internal void ApplyPendingSwitch()
    {
        if (_pending is not { } index) return;
        _pending = null;
        Switch(index);
    }

    private void Switch(int index)
    {
        _runtime.Prefs.Save();
        SceneUnloading?.Invoke(ActiveIndex);
        DestroySceneObjects();
        AsyncLoad = null;

        _runtime.Time.RestartFixedSteps();
        ActiveIndex = index;
        var builder = _builders[index];
        _runtime.Build(() => builder(_runtime));
        _runtime.Physics.PrepareInactiveColliders(_runtime.Objects);
        if (_collectOnLoad) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        SceneLoaded?.Invoke(index);
    }

    /// <summary>Everything but the survivors goes; the list of roots dies with this call, so nothing keeps the old scene reachable.</summary>
    private void DestroySceneObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in _runtime.Objects)
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.SurvivesSceneLoads) roots.Add(o);
        foreach (var r in roots) _runtime.DestroyNow(r);
        _runtime.Compact();
    }
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation(int index)
{
    public int Index { get; } = index;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int Frames;
}

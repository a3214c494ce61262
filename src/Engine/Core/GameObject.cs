namespace Curbside.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Objects belong to the runtime that made them; activation changes run the components'
/// OnEnable / OnDisable (and Awake the first time) at once.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(GameRuntime runtime, string name = "GameObject", Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Register(this);
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
        else ActiveInHierarchy = true;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Place in creation order within the runtime, which is the order of <see cref="GameRuntime.Objects"/>.</summary>
    internal long Serial { get; set; }

    /// <summary>Carried over scene loads (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>A reference that points at a destroyed object counts as missing.</summary>
    public static bool IsAlive(GameObject? go) => go is not null && !go.IsDestroyed;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> fills its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        init?.Invoke(c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    internal void AttachClone(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The component on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: the interface's enumerator would be boxed at every object walked.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        Runtime.UI.Invalidate();
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBe = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBe == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBe;
        Runtime.UI.Invalidate();
        // Indexed: the callbacks may add components or children while we walk them.
        for (var i = 0; i < _components.Count; i++)
        {
            if (shouldBe) Runtime.OnComponentActivated(_components[i]);
            else Runtime.OnComponentDeactivated(_components[i]);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }
}

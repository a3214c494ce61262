namespace Curbside.Engine.Core;

/// <summary>
/// A part of a <see cref="GameObject"/>. Awake runs once when the component is added to an active
/// object (or when the object is first activated); OnEnable / OnDisable on every change of
/// "active and enabled"; OnDestroy when it goes (only if it was awake).
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private Transform? _transform;   // an object keeps its transform for life; behaviours reach it every frame
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Live;     // between OnEnable and OnDisable
    internal bool Started;
    internal bool QueuedForStart;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => _transform ?? throw new InvalidOperationException("Component is not attached.");
    public GameRuntime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The runtime once the component is on an object; null before.</summary>
    internal GameRuntime? AttachedRuntime => _gameObject?.Runtime;

    /// <summary>True when the object is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => Live;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || IsDestroyed) return;
            Runtime.UI.Invalidate();
            if (value) Runtime.OnComponentActivated(this);
            else Runtime.OnComponentDeactivated(this);
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Writes a line to the runtime's debug log.</summary>
    protected void Log(string line) => Runtime.Log.Write(line);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a copy made from a template, before its Awake, to drop copied run-time state.</summary>
    protected internal virtual void OnCloned() { }

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        _transform = go.Transform;
        Awoken = Live = Started = QueuedForStart = false;
        IsDestroyed = false;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();
}

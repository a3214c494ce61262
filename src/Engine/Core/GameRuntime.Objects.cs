using Curbside.Engine.UI;

namespace Curbside.Engine.Core;

public sealed partial class GameRuntime
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _guiUsers = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<Component> _deferredAwake = new();
    private int _buildDepth;
    private long _nextObjectSerial;

    /// <summary>Every object alive in the runtime, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal void Register(GameObject go)
    {
        go.Serial = _nextObjectSerial++;
        _objects.Add(go);
    }

    /// <summary>
    /// Runs <paramref name="build"/> with Awake and OnEnable held back until it returns, so the
    /// objects it makes can point at each other before any of them wakes (as a scene load does).
    /// </summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) WakeDeferred();
    }

    private void WakeDeferred()
    {
        for (var i = 0; i < _deferredAwake.Count; i++)
        {
            var c = _deferredAwake[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) OnComponentActivated(c);
        }
        _deferredAwake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            var callbacks = CallbackMask.Of(b.GetType());
            if ((callbacks & CallbackMask.Kind.Update) != 0) _updaters.Add(b);
            if ((callbacks & CallbackMask.Kind.FixedUpdate) != 0) _fixedUpdaters.Add(b);
            if ((callbacks & CallbackMask.Kind.LateUpdate) != 0) _lateUpdaters.Add(b);
            if ((callbacks & CallbackMask.Kind.OnGUI) != 0) _guiUsers.Add(b);
        }
        if (c is Audio.AudioSource source) Audio.Register(source);
        else if (c is Canvas canvas) UI.Register(canvas);
        UI.Invalidate();
        OnComponentActivated(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (_buildDepth > 0)
        {
            // Held back like everything made in the block, including objects switched on again.
            _deferredAwake.Add(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception e) { ReportFailure(c, "Awake", e); }
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.Live) return;
        c.Live = true;
        try { c.OnEnable(); }
        catch (Exception e) { ReportFailure(c, "OnEnable", e); }
        if (c is Behaviour b && !b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            _pendingStart.Add(b);
        }
    }

    internal void OnComponentDeactivated(Component c)
    {
        // Routines end with their object, also those of a behaviour that was only disabled.
        if (c is Behaviour b && !c.GameObject.ActiveInHierarchy) Routines.StopAll(b);
        if (!c.Live) return;
        c.Live = false;
        try { c.OnDisable(); }
        catch (Exception e) { ReportFailure(c, "OnDisable", e); }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || _pendingDestroy.Contains(go)) return;
        _pendingDestroy.Add(go);
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || _pendingComponentDestroy.Contains(c)) return;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys at once; for scene unloads and tear-down, never while iterating.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).GameObject);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponentState(components[i]);
        go.IsDestroyed = true;
        Routines.StopAllOn(go);
        if (t.Parent is not null) t.SetParent(null, keepWorld: false);
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        UI.Invalidate();
        OnComponentDeactivated(c);
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { ReportFailure(c, "OnDestroy", e); }
        }
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            DelayedCalls.CancelAllOf(b);
        }
    }

    private void FlushDestroys()
    {
        if (_pendingDestroy.Count == 0 && _pendingComponentDestroy.Count == 0) return;
        // OnDestroy may ask for more destroys; they are carried out in this flush too.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            for (var i = 0; i < _pendingComponentDestroy.Count; i++)
            {
                var c = _pendingComponentDestroy[i];
                DestroyComponentState(c);
                c.GameObject.RemoveComponent(c);
            }
            _pendingComponentDestroy.Clear();
            for (var i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
            _pendingDestroy.Clear();
        }
        Compact();
    }

    /// <summary>Drops destroyed objects and behaviours from the runtime's lists.</summary>
    internal void Compact()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        _guiUsers.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        Physics.ReleaseDestroyed();
    }

    /// <summary>The first live object whose name is <paramref name="nameOrPath"/>, or whose path from a root is.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var o in _objects)
            {
                if (o.IsDestroyed || o.Transform.Parent is not null || o.Name != rootName) continue;
                var found = o.Transform.Find(nameOrPath[(slash + 1)..]);
                if (found is not null) return found.GameObject;
            }
            return null;
        }
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == nameOrPath) return o;
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == nameOrPath) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag)) return o;
        return null;
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> in the runtime.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy)) o.GetComponents(results);
    }

    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public Rendering.Camera? MainCamera
    {
        get
        {
            foreach (var o in _objects)
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy || !o.CompareTag("MainCamera")) continue;
                var cam = o.GetComponent<Rendering.Camera>();
                if (cam is not null && cam.Enabled) return cam;
            }
            return null;
        }
    }

    internal IReadOnlyList<Behaviour> GuiUsers => _guiUsers;
}

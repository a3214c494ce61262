using System.Numerics;

namespace Curbside.Engine.Core;

/// <summary>
/// Placement of a <see cref="GameObject"/>: local position, rotation and scale relative to its
/// parent, and its children in order. World values are computed from the parent chain and cached
/// until something in the chain moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private int _version;
    private int _inverseVersion = -1;   // the version _worldInverse was made from

    // Invariant of both caches: a clean cache has clean caches all the way up, so a stale one has
    // stale ones all the way down. A change can therefore stop at a transform already stale in both.
    private bool _worldDirty = true;
    private bool _rotationDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Differs from any earlier reading after a change of this transform or an ancestor, and stays
    /// the same while nothing changes; renderers and bodies cache by it. Several changes between
    /// two readings may count as one.
    /// </summary>
    public int Version
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _version;
        }
    }

    private Action<Transform>? _moveWatcher;
    private bool _moveReported;

    /// <summary>
    /// Told of the first change of this transform or an ancestor after <see cref="MoveReported"/>
    /// was cleared, so a system with few moving transforms among many need not check them all.
    /// </summary>
    internal Action<Transform>? MoveWatcher
    {
        get => _moveWatcher;
        set
        {
            _moveWatcher = value;
            ListenForNextChange();
        }
    }

    internal bool MoveReported
    {
        get => _moveReported;
        set
        {
            _moveReported = value;
            if (!value) ListenForNextChange();
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return new Vector3(_world.M41, _world.M42, _world.M43);
        }
        set => LocalPosition = Parent is null
            ? value
            : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation: the local rotation applied first, then the parent's (a * b applies b first).</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_rotationDirty)
            {
                _worldRotation = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring shear (good enough for scaled primitives).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Local +Z in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns so that +Z points at <paramref name="target"/> with <paramref name="up"/> as up.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Reparents, keeping the world placement when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = worldScale / parentScale;
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>This transform's place among its parent's children (0 for a root).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// Moves this transform to <paramref name="index"/> among its parent's children, clamped to the
    /// list; the UI draws siblings in this order, later ones on top. A root keeps its place.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        GameObject.Runtime.UI.Invalidate();
    }

    /// <summary>Finds a descendant by a path of child names, "a/b".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (name.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>"root/child/grandchild", the path the automation prints.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    private void RefreshWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        _world = Parent is null ? local : local * Parent.LocalToWorld;
        _worldDirty = false;
        _version++;
    }

    private void MarkDirty()
    {
        // Already stale in both caches: so is the whole subtree, and its watchers were told when it went stale.
        if (_worldDirty && _rotationDirty) return;
        _worldDirty = _rotationDirty = true;
        if (_moveWatcher is not null && !_moveReported)
        {
            _moveReported = true;
            _moveWatcher(this);
        }
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>A watcher waiting for a change must be reached by the next one, so its transform may not stay stale.</summary>
    private void ListenForNextChange()
    {
        if (_moveWatcher is not null && !_moveReported && _worldDirty) RefreshWorld();
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/> (identity when it has none), kept until the world
    /// matrix changes: children placed in world space every frame (wheels) share their parent's.
    /// </summary>
    private Matrix4x4 WorldToLocal
    {
        get
        {
            var version = Version;
            if (_inverseVersion != version)
            {
                _worldInverse = Matrix4x4.Invert(_world, out var inv) ? inv : Matrix4x4.Identity;
                _inverseVersion = version;
            }
            return _worldInverse;
        }
    }
}

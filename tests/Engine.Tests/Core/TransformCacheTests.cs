/*
 * Checks that world values cached in a transform tree keep up with changes made anywhere above
 * them. Three small cases pin down single rules for staleness, versions and move watchers. The
 * random test then mixes writes, reparenting and partial reads on the nested Tree, which keeps its
 * own model of what should have happened. Changes go through Tree.Changed so that the model marks
 * the whole subtree, and the check methods compare that model, and matrices rebuilt from local
 * values, with what the transforms report.
 */
using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>
/// The cached world values of a transform tree: whatever order writes, reparenting and reads come
/// in, every world value matches one computed afresh from the local values, versions change exactly
/// when something in the chain changed, and move watchers hear of every first change.
/// </summary>
public sealed class TransformCacheTests : EngineTest
{
    private static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>
    /// Guards against invalidation that stops at a transform already marked stale. The child sits
    /// at (1, 0, 1) in the grandparent's space; turning 90° about Y gives (1, 0, -1), and the lift
    /// of 5 gives (1, 5, -1).
    /// </summary>
    [Fact]
    public void GrandchildAlreadyStale_FollowsTheGrandparentsNextMove()
    {
        var rt = NewRuntime();
        var grand = new GameObject(rt, "g").Transform;
        var parent = new GameObject(rt, "p", grand).Transform;
        var child = new GameObject(rt, "c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Reading once fills the cache, so the moves below have something to make stale.
        _ = child.Position;
        var version = child.Version;

        parent.LocalPosition = new Vector3(1, 0, 0);     // the child goes stale and is not read
        grand.LocalRotation = Euler(0, 90, 0);
        grand.LocalPosition = new Vector3(0, 5, 0);

        AssertNear(new Vector3(1, 5, -1), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void Version_StaysPut_WhileNothingChanges_AndReadingWorldValuesDoesNotMoveIt()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        var child = new GameObject(rt, "c", parent).Transform;
        parent.LocalPosition = new Vector3(2, 0, 0);
        // Taken after the parent's move but before any world value is read, so the reads below
        // have real refreshing to do and must still leave the version alone.
        var version = child.Version;

        _ = child.Position;
        _ = child.Rotation;
        _ = parent.LocalToWorld;

        Assert.Equal(version, child.Version);
    }

    /// <summary>
    /// A watcher hears one change and then stays silent until MoveReported is cleared. The child is
    /// never read here, so it is still stale at the third write, and that write must be reported
    /// all the same.
    /// </summary>
    [Fact]
    public void MoveWatcher_OnAStaleTransform_HearsTheFirstChangeAfterEachReset()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        var child = new GameObject(rt, "c", parent).Transform;
        var heard = 0;
        child.MoveWatcher = _ => heard++;

        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal(1, heard);

        child.MoveReported = false;                       // reset without anyone reading the child
        parent.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(2, heard);
    }

    /// <summary>
    /// A fixed seed repeats the same sequence, so a failure can be replayed. Cases 6 and 7 read one
    /// value of one transform, which leaves the tree partly fresh and partly stale; checking
    /// everything after each step would hide faults that need such a mix.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomWritesReparentsAndReads_KeepEveryCacheTrue(int seed)
    {
        var rt = NewRuntime();
        var random = new Random(seed);
        var tree = new Tree(rt);

        for (var step = 0; step < 3000; step++)
        {
            var t = tree.Pick(random);
            switch (random.Next(10))
            {
                case 0: tree.Changed(t); t.LocalPosition = RandomVector(random); break;
                case 1: tree.Changed(t); t.LocalRotation = Euler(random.Next(360), random.Next(360), random.Next(360)); break;
                // X and Z scales stay between 0.5 and 1.5, away from zero, so a parent's matrix
                // can be inverted when PlaceInWorld needs it. Unequal scales under rotations also
                // produce skewed world matrices.
                case 2: tree.Changed(t); t.LocalScale = new Vector3(0.5f + random.NextSingle(), 1f, 0.5f + random.NextSingle()); break;
                case 3: tree.Reparent(t, random); break;
                case 4: tree.CheckVersion(t); break;
                case 5: tree.ResetWatch(t); break;
                case 6: _ = t.Position; break;
                case 7: _ = t.Rotation; break;
                case 8: tree.PlaceInWorld(t, RandomVector(random)); break;
                default: tree.CheckAll(); break;
            }
            // Runs after each step, so a missed or doubled notification is caught at the step that
            // caused it.
            tree.CheckWatchers();
        }
        tree.CheckAll();
    }

    private static Vector3 RandomVector(Random random) =>
        new(random.Next(-5, 6), random.Next(-5, 6), random.Next(-5, 6));

    /// <summary>
    /// A NaN in either vector fails too, since the comparison is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Eight transforms, the expected version and watcher outcomes kept alongside.</summary>
    private sealed class Tree
    {
        private readonly Transform[] _nodes;
        /// <summary>
        /// Version seen at the last CheckVersion, or at construction; it moves on only there, so
        /// several changes may lie between two checks.
        /// </summary>
        private readonly Dictionary<Transform, int> _lastVersion = new();
        /// <summary>
        /// Transforms changed since their last CheckVersion. Reading a position or rotation does
        /// not remove them.
        /// </summary>
        private readonly HashSet<Transform> _changedSinceRead = new();
        private readonly Dictionary<Transform, int> _heard = new();
        private readonly Dictionary<Transform, int> _expectedHeard = new();
        /// <summary>
        /// The model's copy of MoveReported: a watched transform in this set has already been told
        /// of a change and expects no further call until ResetWatch.
        /// </summary>
        private readonly HashSet<Transform> _reported = new();

        public Tree(GameRuntime rt)
        {
            _nodes = new Transform[8];
            for (var i = 0; i < _nodes.Length; i++)
            {
                // Starts as a chain 0-1-2-3-7 with 4 as a branch under 0, plus a separate tree of
                // 5 and 6. Each parent has a lower index than its child, so it exists by the time
                // it is needed.
                var parent = i switch { 0 or 5 => null, 1 or 4 => _nodes[0], 2 => _nodes[1], 3 => _nodes[2], 6 => _nodes[5], _ => _nodes[3] };
                _nodes[i] = new GameObject(rt, $"n{i}", parent).Transform;
            }
            foreach (var n in _nodes)
            {
                // Versions are recorded only once the whole tree stands, so any change made by
                // building it is not counted.
                _lastVersion[n] = n.Version;
                if (n.GameObject.Name is "n3" or "n6" or "n7")
                {
                    _heard[n] = _expectedHeard[n] = 0;
                    n.MoveWatcher = t => _heard[t]++;
                }
            }
        }

        public Transform Pick(Random random) => _nodes[random.Next(_nodes.Length)];

        /// <summary>Call before changing <paramref name="t"/>: it and everything under it move.</summary>
        public void Changed(Transform t)
        {
            foreach (var n in _nodes)
            {
                if (!n.IsChildOf(t)) continue;
                _changedSinceRead.Add(n);
                // Add returns false for a transform already reported, so the expected count rises
                // only on the first change after a reset.
                if (_expectedHeard.ContainsKey(n) && _reported.Add(n)) _expectedHeard[n]++;
            }
        }

        public void Reparent(Transform t, Random random)
        {
            var to = Pick(random);
            // One time in four the transform becomes a root. It also does when the pick is the
            // transform itself or lies below it, because SetParent refuses such a parent.
            Transform? parent = random.Next(4) == 0 || to.IsChildOf(t) ? null : to;
            // Keeping the same parent is not a change, so the model must not be marked.
            if (parent == t.Parent) return;
            Changed(t);
            t.SetParent(parent, keepWorld: random.Next(2) == 0);
        }

        /// <summary>A world placement goes through the parent's inverse, which must be the current one.</summary>
        public void PlaceInWorld(Transform t, Vector3 position)
        {
            Changed(t);
            t.Position = position;
            // Rebuilt from local values instead of read back through Position, so a conversion
            // with an outdated parent matrix cannot hide behind a cached result.
            AssertNear(position, Fresh(t).Translation);
        }

        public void CheckVersion(Transform t)
        {
            var version = t.Version;
            // Remove both asks whether a change was pending and clears it, so the next check
            // starts from the version stored below.
            if (_changedSinceRead.Remove(t)) Assert.NotEqual(_lastVersion[t], version);
            else Assert.Equal(_lastVersion[t], version);
            _lastVersion[t] = version;
        }

        public void ResetWatch(Transform t)
        {
            if (!_heard.ContainsKey(t)) return;
            // The flag and its copy in the model must be cleared together, or the expected counts
            // drift from the heard ones.
            t.MoveReported = false;
            _reported.Remove(t);
        }

        public void CheckWatchers()
        {
            foreach (var (t, expected) in _expectedHeard) Assert.Equal(expected, _heard[t]);
        }

        public void CheckAll()
        {
            foreach (var n in _nodes)
            {
                var world = Fresh(n);
                Assert.True(Close(world, n.LocalToWorld), $"{n.Path}: stale world matrix");
                AssertNear(world.Translation, n.Position);
                var rotation = FreshRotation(n);
                Assert.True(MathF.Abs(Quaternion.Dot(rotation, n.Rotation)) > 1f - 1e-5f, $"{n.Path}: stale world rotation");
            }
        }

        /// <summary>
        /// System.Numerics treats points as row vectors, so the leftmost matrix acts first: scale,
        /// rotation, translation, then the parent's matrix.
        /// </summary>
        private static Matrix4x4 Fresh(Transform t)
        {
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                        * Matrix4x4.CreateTranslation(t.LocalPosition);
            return t.Parent is null ? local : local * Fresh(t.Parent);
        }

        /// <summary>
        /// Multiplies quaternions up the chain, since a skewed matrix does not yield a clean
        /// rotation. The order is the reverse of the matrices: in a quaternion product the
        /// right-hand factor acts first.
        /// </summary>
        private static Quaternion FreshRotation(Transform t) =>
            t.Parent is null ? t.LocalRotation : Quaternion.Normalize(FreshRotation(t.Parent) * t.LocalRotation);

        private static bool Close(Matrix4x4 a, Matrix4x4 b)
        {
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++)
                    if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f * (1f + MathF.Abs(a[r, c]))) return false;
            return true;
        }
    }
}

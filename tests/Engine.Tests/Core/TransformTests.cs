/*
 * Exercises transforms through small trees whose results can be worked out by hand: sibling order,
 * lookup by path, world values composed from local ones and the conversion back, and the effects
 * of changing parents. Each test builds its own runtime and shares only the comparison helpers.
 * Near compares positions and directions within a tolerance, and SameRotation compares
 * orientations. Where possible a world value is checked a second way, against the world matrix or
 * the local value it should have produced.
 */
using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Placement: local and world values through parents, reparenting and path lookup.</summary>
public sealed class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared with 1.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");

    private static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>
    /// The index counts places once the child has been taken out. Without c the list is a, b, d, so
    /// index 1 gives a, c, b, d and index 3 puts it last.
    /// </summary>
    [Theory]
    [InlineData(0, "c,a,b,d")]
    [InlineData(1, "a,c,b,d")]
    [InlineData(3, "a,b,d,c")]
    [InlineData(9, "a,b,d,c")]    // past the end: last
    [InlineData(-2, "c,a,b,d")]   // before the start: first
    public void SetSiblingIndex_MovesAChildToThatPlace_ClampedToTheList(int index, string order)
    {
        var rt = NewRuntime();
        var root = new GameObject(rt, "root");
        foreach (var name in new[] { "a", "b", "c", "d" }) new GameObject(rt, name, root.Transform);
        var c = root.Transform.Find("c")!;

        c.SetSiblingIndex(index);

        Assert.Equal(order, string.Join(",", root.Transform.Children.Select(t => t.GameObject.Name)));
        // The expected index comes from the resulting order, not from the argument: 9 must read
        // back as 3 and -2 as 0.
        Assert.Equal(order.Split(',').ToList().IndexOf("c"), c.SiblingIndex);
        Assert.Same(root.Transform, c.Parent);
    }

    /// <summary>
    /// Each segment names a direct child of the one before, so "a/c" fails although c lies deeper
    /// under a. Empty segments match nothing, which rules out leading, trailing and doubled
    /// slashes.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "a/b")]
    [InlineData("a/b/c", "a/b/c")]
    [InlineData("b", null)]             // only direct children by first segment
    [InlineData("a/c", null)]
    [InlineData("A/b", null)]           // names compare exactly
    [InlineData("", null)]
    [InlineData("a/", null)]
    [InlineData("/a", null)]
    [InlineData("a//b", null)]
    [InlineData("twin", "twin")]         // the first of two children with one name
    public void Find_ByPath_ReturnsThatDescendantOrNull(string path, string? expectedPath)
    {
        var rt = NewRuntime();
        var root = new GameObject(rt, "root");
        var a = new GameObject(rt, "a", root.Transform);
        var b = new GameObject(rt, "b", a.Transform);
        new GameObject(rt, "c", b.Transform);
        var twin = new GameObject(rt, "twin", root.Transform);
        new GameObject(rt, "twin", root.Transform) { Tag = "second" };

        var found = root.Transform.Find(path);

        // Path starts at the root object, hence the prefix. A failed lookup compares null with
        // null.
        Assert.Equal(expectedPath is null ? null : "root/" + expectedPath, found?.Path);
        // Both twins have the same path, so only identity tells the first from the second.
        if (path == "twin") Assert.Same(twin.Transform, found);
    }

    [Fact]
    public void RuntimeFind_ByPathFromARoot_FindsInactiveToo_ByNamePrefersActive()
    {
        var rt = NewRuntime();
        // The inactive object is created first, so a lookup that simply took the first match by
        // name would return the wrong one.
        var hidden = new GameObject(rt, "Lock");
        hidden.SetActive(false);
        var shown = new GameObject(rt, "Lock");
        var holder = new GameObject(rt, "StarHolder");
        var star = new GameObject(rt, "Star1", holder.Transform);
        star.SetActive(false);

        Assert.Same(shown, rt.Find("Lock"));
        Assert.Same(star, rt.Find("StarHolder/Star1"));
        Assert.Null(rt.Find("StarHolder/Star2"));
        // The path is walked from a root object downwards; Star1 is a child, so it cannot start
        // one.
        Assert.Null(rt.Find("Star1/StarHolder"));
    }

    [Fact]
    public void WorldValues_ComposeThroughParents()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(rt, "c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90° about Y is +X; scaled by 2 and offset by 10.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // The child's local position is the same point in the parent's space, so converting it
        // gives the child's world position, and the inverse leads back.
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
    }

    /// <summary>
    /// The two turns give different results when swapped, which exposes a wrong multiplication
    /// order: yaw first would take +Z to +X, and the pitch about X would leave it there instead of
    /// pointing down.
    /// </summary>
    [Fact]
    public void WorldRotation_OfNonCommutingParentAndChild_MatchesTheWorldMatrix()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        parent.LocalRotation = Euler(0, 90, 0);
        var child = new GameObject(rt, "c", parent).Transform;
        child.LocalRotation = Euler(90, 0, 0);

        // Pitching the child down, then turning with the parent: its forward points down, its up along +X.
        var m = child.LocalToWorld;
        // TransformNormal leaves out the translation, so the axes of the matrix can be compared
        // directly with Forward and Up.
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m)), child.Forward);
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m)), child.Up);
        Near(new Vector3(0, -1, 0), child.Forward);
        Near(new Vector3(1, 0, 0), child.Up);
    }

    [Fact]
    public void SettingWorldRotation_UnderARotatedParent_GivesThatWorldRotation()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        parent.LocalRotation = Euler(30, 60, 0);
        var child = new GameObject(rt, "c", parent).Transform;
        var wanted = Euler(-20, 10, 45);

        child.Rotation = wanted;

        SameRotation(wanted, child.Rotation);
        // The matrix gives a second opinion besides the getter. Extracting a rotation from it
        // works because nothing in this tree is scaled.
        SameRotation(wanted, Quaternion.CreateFromRotationMatrix(child.LocalToWorld));
    }

    [Fact]
    public void SettingWorldPosition_UnderAParent_ConvertsToLocal()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(rt, "c", parent).Transform;

        child.Position = new Vector3(7, 4, 0);

        // The parent's offset is removed before its scale: (7 - 5) / 2 = 1 and 4 / 2 = 2.
        Near(new Vector3(1, 2, 0), child.LocalPosition);
        Near(new Vector3(7, 4, 0), child.Position);
    }

    [Fact]
    public void MovingAParent_MovesTheChildInTheWorld_AndBumpsItsVersion()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        var child = new GameObject(rt, "c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reading first makes the child's cached position current, so the later read passes only
        // if the parent's move invalidated it.
        _ = child.Position;
        var version = child.Version;

        parent.LocalPosition = new Vector3(0, 3, 0);

        Near(new Vector3(1, 3, 0), child.Position);
        Assert.NotEqual(version, child.Version);
    }

    /// <summary>
    /// The new parent is moved, turned and scaled, so each part of the conversion matters. Its
    /// scale is uniform, which lets the child's world placement be kept without skew.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepingWorld_LeavesWorldPlacementAlone_OtherwiseKeepsLocal(bool keepWorld)
    {
        var rt = NewRuntime();
        var newParent = new GameObject(rt, "np").Transform;
        newParent.LocalPosition = new Vector3(3, 1, -2);
        newParent.LocalRotation = Euler(10, 120, -30);
        newParent.LocalScale = new Vector3(2, 2, 2);
        var t = new GameObject(rt, "t").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalRotation = Euler(5, 15, 25);
        // World values are taken before the move, as they are what the keepWorld case must
        // reproduce.
        var worldPos = t.Position;
        var worldRot = t.Rotation;

        t.SetParent(newParent, keepWorld);

        Assert.Same(newParent, t.Parent);
        Assert.Contains(t, newParent.Children);
        if (keepWorld)
        {
            Near(worldPos, t.Position);
            SameRotation(worldRot, t.Rotation);
            // Under a parent scaled by 2 the local scale has to become 0.5 for the product to stay
            // 1.
            Near(Vector3.One, t.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), t.LocalPosition);
            SameRotation(Euler(5, 15, 25), t.LocalRotation);
        }
    }

    [Fact]
    public void SetParent_ToNull_KeepsWorld_AndLeavesTheOldParentsChildren()
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "p").Transform;
        parent.LocalPosition = new Vector3(0, 5, 0);
        var t = new GameObject(rt, "t", parent).Transform;
        t.LocalPosition = new Vector3(1, 0, 0);

        t.SetParent(null);

        Assert.Null(t.Parent);
        Assert.Empty(parent.Children);
        // Called without keepWorld, SetParent keeps the world placement. With no parent left,
        // local equals world, so the old parent's height of 5 moves into the local position.
        Near(new Vector3(1, 5, 0), t.LocalPosition);
    }

    /// <summary>
    /// Either call would close a loop in the parent chain, and walks up to the root would never
    /// end. The last assertion checks that the refusal leaves the transform as it was.
    /// </summary>
    [Fact]
    public void SetParent_UnderOwnDescendant_IsRefused()
    {
        var rt = NewRuntime();
        var a = new GameObject(rt, "a").Transform;
        var b = new GameObject(rt, "b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
    }

    /// <summary>
    /// ActiveSelf is the object's own flag and stays true; only the combined state follows the
    /// parent. Coming back to the root enables the component again without a second Awake.
    /// </summary>
    [Fact]
    public void SetParent_UnderAnInactiveParent_DeactivatesInHierarchy()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var off = new GameObject(rt, "off");
        off.SetActive(false);
        var t = new GameObject(rt, "t");
        t.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "t"; });

        t.Transform.SetParent(off.Transform);
        Assert.False(t.ActiveInHierarchy);
        Assert.True(t.ActiveSelf);
        t.Transform.SetParent(null);

        Assert.Equal(new[] { "t:Awake", "t:OnEnable", "t:OnDisable", "t:OnEnable" }, trace.Events);
    }

    [Fact]
    public void Children_KeepTheOrderTheyWereAdded()
    {
        var rt = NewRuntime();
        var p = new GameObject(rt, "p").Transform;
        // The names are out of alphabetical order, so a sorted list would not pass.
        foreach (var n in new[] { "c", "a", "b" }) new GameObject(rt, n, p);
        Assert.Equal(new[] { "c", "a", "b" }, p.Children.Select(c => c.GameObject.Name));
        Assert.Equal("b", p.GetChild(2).GameObject.Name);
    }

    /// <summary>
    /// Compares rotations and not angles, because several angle triples describe one rotation: a
    /// yaw of 270° may come back as -90°.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 350, 5)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var rt = NewRuntime();
        var t = new GameObject(rt, "t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        SameRotation(Euler(x, y, z), MathUtil.FromEulerDegrees(t.EulerAngles));
    }
}

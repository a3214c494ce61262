/*
 * Exercises GameRuntime.Instantiate on a template tree whose root component refers to objects both
 * inside and outside that tree. MakeTemplate builds the tree on the runtime of the calling test,
 * which then copies it and compares the copy with the template. Tests about callback order or
 * removed components use a bare object with a Probe or a Holder instead. Holder's Awakes and
 * WasCloned record which callbacks an instance has had, and since fields are copied too, a count
 * must be read against the value the copy started with.
 */
using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Copies of templates: structure, remapped references and independent state.</summary>
public sealed class InstantiateTests : EngineTest
{
    private sealed class Holder : Behaviour
    {
        public GameObject? Self;
        public Transform? Child;
        public Holder? Partner;          // on the template's child
        public GameObject? Outside;      // not part of the template: shared
        public GameObject[] Parts = [];
        public List<Transform> Points = new();
        public List<int> Scores = new();   // run-time state the copy drops in OnCloned
        public int Counter;
        public Vector3 Offset;
        public int Awakes;
        public bool WasCloned;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnCloned()
        {
            WasCloned = true;
            // Takes a new list with the same elements, so [1, 2] stays [1, 2] but a later Add on
            // the copy cannot reach a list the template holds.
            Scores = new List<int>(Scores);
        }
    }

    /// <summary>
    /// Builds template &gt; child &gt; grand, with a Holder on the root and another on the child.
    /// The object named outside has no parent, so it lies beyond the tree that gets copied.
    /// </summary>
    private static (GameObject template, Holder holder, GameObject outside) MakeTemplate(GameRuntime rt)
    {
        var outside = new GameObject(rt, "outside");
        var template = new GameObject(rt, "template");
        template.Tag = "TrashCan";
        template.Layer = 3;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject(rt, "child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var grandchild = new GameObject(rt, "grand", child.Transform);
        // Added before the root's Holder because the callback below stores a reference to it.
        var partner = child.AddComponent<Holder>();
        var holder = template.AddComponent<Holder>(h =>
        {
            h.Self = template;
            h.Child = child.Transform;
            h.Partner = partner;
            h.Outside = outside;
            // The outside object sits between two template objects, so remapping has to decide for
            // each element and keep the order.
            h.Parts = [child, outside, grandchild];
            h.Points = [grandchild.Transform, outside.Transform];
            h.Scores = [1, 2];
            h.Counter = 7;
            h.Offset = new Vector3(4, 5, 6);
        });
        return (template, holder, outside);
    }

    [Fact]
    public void Instantiate_CopiesTheTreeWithNamesTagsLayersAndPlacement()
    {
        var rt = NewRuntime();
        var (template, _, _) = MakeTemplate(rt);

        var copy = rt.Instantiate(template);

        Assert.NotSame(template, copy);
        Assert.Equal("template", copy.Name);
        Assert.Equal("TrashCan", copy.Tag);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotNull(copy.Transform.Find("child/grand"));
        // The child's world position is the root's (1, 2, 3) plus its own offset (0, 1, 0), with
        // no rotation involved.
        Assert.Equal(new Vector3(1, 3, 3), copy.Transform.Find("child")!.Position);
        Assert.NotNull(copy.Transform.Find("child")!.GameObject.GetComponent<Holder>());
    }

    [Fact]
    public void Instantiate_ReferencesIntoTheTemplate_PointIntoTheCopy_OthersAreShared()
    {
        var rt = NewRuntime();
        var (template, original, outside) = MakeTemplate(rt);

        var copy = rt.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copyChild = copy.Transform.Find("child")!;
        var copyGrand = copy.Transform.Find("child/grand")!;

        Assert.Same(copy, h.Self);
        Assert.Same(copyChild, h.Child);
        Assert.Same(copyChild.GameObject.GetComponent<Holder>(), h.Partner);
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { copyChild.GameObject, outside, copyGrand.GameObject }, h.Parts);
        Assert.Equal(new[] { copyGrand, outside.Transform }, h.Points);
        Assert.Equal(7, h.Counter);
        Assert.Equal(new Vector3(4, 5, 6), h.Offset);

        // The template is untouched.
        Assert.Same(template, original.Self);
        Assert.Same(template.Transform.Find("child/grand")!.GameObject, original.Parts[2]);
    }

    [Fact]
    public void Instantiate_CopyStateIsIndependentOfTheTemplate()
    {
        var rt = NewRuntime();
        var (template, original, _) = MakeTemplate(rt);

        var h = rt.Instantiate(template).GetComponent<Holder>()!;
        h.Counter = 100;
        // Clears a slot of the copy's array only; an array shared with the template would show the
        // null there as well.
        h.Parts[0] = null!;
        h.Points.Clear();
        h.Scores.Add(3);

        Assert.Equal(7, original.Counter);
        Assert.NotNull(original.Parts[0]);
        Assert.Equal(2, original.Points.Count);
        Assert.Equal(new[] { 1, 2 }, original.Scores);
        Assert.True(h.WasCloned);
        Assert.False(original.WasCloned);
    }

    [Fact]
    public void Instantiate_CopyWakesAsNew_AndGetsItsOwnStart()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var template = new GameObject(rt, "t");
        template.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "t"; });
        // Lets the template get its Start and first Update before the trace is cleared, so a Start
        // seen later can only be the copy's.
        rt.Frame(0.02f);
        trace.Clear();

        var copy = rt.Instantiate(template, new Vector3(9, 0, 0));
        // The copied Id is still "t" while Instantiate wakes the copy, so its Awake and OnEnable
        // are noted under "t". Only what follows this line appears as "copy". Both probes write to
        // the same Trace.
        copy.GetComponent<Probe>()!.Id = "copy";
        rt.Frame(0.02f);

        // In the filter && binds tighter than ||, so the Fixed and Late exclusions apply to the
        // "Update" test alone, where FixedUpdate and LateUpdate would otherwise match by their
        // ending.
        Assert.Equal(new[] { "t:Awake", "t:OnEnable", "copy:Start", "t:Update", "copy:Update" },
            trace.Events.Where(e => e.EndsWith("Awake") || e.EndsWith("OnEnable") || e.EndsWith("Start") || e.EndsWith("Update") && !e.Contains("Fixed") && !e.Contains("Late")));
        Assert.Equal(new Vector3(9, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Instantiate_InactiveTemplate_GivesAnInactiveCopyThatWakesWhenActivated()
    {
        var rt = NewRuntime();
        var (template, _, _) = MakeTemplate(rt);
        template.SetActive(false);

        var copy = rt.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedCount = h.Awakes;   // the field's value is copied with the rest
        Assert.False(copy.ActiveSelf);

        // Frames alone must not wake an inactive copy; only the SetActive(true) below may add to
        // the count.
        RunFrames(rt, 2);
        Assert.Equal(copiedCount, h.Awakes);
        copy.SetActive(true);
        Assert.Equal(copiedCount + 1, h.Awakes);
    }

    [Fact]
    public void Instantiate_UnderAParentWithRotation_PlacesTheCopyThere()
    {
        var rt = NewRuntime();
        var (template, _, _) = MakeTemplate(rt);
        var parent = new GameObject(rt, "parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var turn = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));

        // Position and rotation are given in world space. With the parent at x = 10, reading (0,
        // 0, 5) as a local position would put the copy at (10, 0, 5), 10 units from where the
        // assertion wants it.
        var copy = rt.Instantiate(template, new Vector3(0, 0, 5), turn, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), copy.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, copy.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Instantiate_DestroyedComponentsOfTheTemplate_AreNotCopied()
    {
        var rt = NewRuntime();
        var template = new GameObject(rt, "t");
        var gone = template.AddComponent<Holder>();
        rt.Destroy(gone);
        // Destroy only takes effect at the end of a frame, so one must run before the component is
        // really gone.
        rt.Frame(0.02f);

        var copy = rt.Instantiate(template);

        Assert.Null(copy.GetComponent<Holder>());
    }
}

/*
 * Checks two kinds of objective and the display that reports on them, mostly by moving bodies into
 * trigger zones and letting the physics run. Pick points complete on a matching tag; block zones
 * count tagged blocks down to zero. Both show a next object and clear their markings when done.
 * The Volumes helpers create zones and bodies and move them, and a few physics steps come first so
 * that the objects have started. BlockRig wires a zone, the zone after it and the area display for
 * the tests that count blocks.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Tests.Objectives;

/// <summary>Pick points and remove-blocks zones reached through the physics, and the area display that follows the blocks.</summary>
public sealed class PickAndBlockObjectiveTests
{
    /// <summary>
    /// The tests count this log line to tell how often an objective completed.
    /// </summary>
    private const string Completed = "LevelObject --> ObjectiveCompleted()";

    /// <summary>
    /// The point's own tag and the body's tag must match for completion. Showing the next object
    /// doesn't depend on the tag.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveTags.Default, ObjectiveTags.Default, true)]
    [InlineData(ObjectiveTags.Player, ObjectiveTags.Player, true)]
    [InlineData(ObjectiveTags.Default, ObjectiveTags.Player, false)]
    [InlineData(ObjectiveTags.Player, "player", false)]   // tags are exact
    public void APickPoint_ShowsTheNextObjectiveForAnything_ButOnlyTheTagCompletesIt(string objectTag, string bodyTag, bool completes)
    {
        var rt = new GameRuntime();
        var next = new GameObject(rt, "Next");
        // Hidden first, so that seeing it active later proves the entry showed it.
        next.SetActive(false);
        var point = Volumes.Zone<PickPointObjective>(rt, "Point", p =>
        {
            p.ObjectTag = objectTag;
            p.next = next;
        });
        var marking = new GameObject(rt, "Marking", point.Transform);
        var body = Volumes.Body(rt, "Truck", bodyTag);
        Volumes.Steps(rt);

        Volumes.Enter(rt, body, point);

        Assert.True(next.ActiveSelf);
        Assert.Equal(completes ? 1 : 0, rt.Log.Count(Completed));
        // Completion switches the collider off and hides the child marking; after a wrong tag both
        // stay, so the point can still be completed.
        Assert.Equal(!completes, point.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(!completes, marking.ActiveSelf);
        Assert.Contains("PickPointObjective--> Start ()", rt.Log.Lines);
    }

    [Fact]
    public void APickPoint_CompletesOnce_AndHidesItsChildrenOnlyWhenAskedTo()
    {
        var rt = new GameRuntime();
        // With the mark off, completion leaves the children visible and doesn't log their count.
        var point = Volumes.Zone<PickPointObjective>(rt, "Point", p => p.destroyOnAchievement = false);
        var marking = new GameObject(rt, "Marking", point.Transform);
        var body = Volumes.Body(rt, "Truck", ObjectiveTags.Default);
        Volumes.Steps(rt);

        Volumes.Enter(rt, body, point);
        Volumes.Leave(rt, body);
        // The second entry must not complete the point again, so the completion line is still
        // counted once.
        Volumes.Enter(rt, body, point);

        Assert.Equal(1, rt.Log.Count(Completed));
        Assert.True(marking.ActiveSelf);
        Assert.DoesNotContain("PickPointObject Child Count:1", rt.Log.Lines);
    }

    [Fact]
    public void APickPointMarkedToGo_LogsAndHidesEachChild()
    {
        var rt = new GameRuntime();
        var point = Volumes.Zone<PickPointObjective>(rt, "Point");
        var ring = new GameObject(rt, "Ring", point.Transform);
        var arrow = new GameObject(rt, "Arrow", point.Transform);
        var body = Volumes.Body(rt, "Truck", ObjectiveTags.Default);
        Volumes.Steps(rt);
        // Taken after the start-up steps, so the point's start line stays out of the exact list
        // below.
        var before = rt.Log.Lines.Count;

        Volumes.Enter(rt, body, point);

        // The children are counted, then named and hidden in child order, before the completion is
        // announced.
        Assert.Equal(["PickPointObject Child Count:2", "child name:Ring", "child name:Arrow", Completed],
            rt.Log.Lines.Skip(before));
        Assert.False(ring.ActiveSelf || arrow.ActiveSelf);
    }

    [Fact]
    public void BlocksEntering_CountDown_AndTheLastCompletes()
    {
        // Two blocks give one entry that makes progress and one that completes, and the two are
        // announced differently.
        var rig = BlockRig.Build(blocks: 2);
        var block1 = Volumes.Body(rig.Runtime, "Block 1", ObjectiveTags.Block);
        var block2 = Volumes.Body(rig.Runtime, "Block 2", ObjectiveTags.Block);
        Volumes.Steps(rig.Runtime);

        Volumes.Enter(rig.Runtime, block1, rig.Zone.GameObject);
        // One of two blocks is left, so the bar shows 1 / 2 = 0.5. The digits 12 that end the log
        // line below are those same two numbers, remaining and total.
        Assert.Equal(1, rig.Zone.NumberOFBlockToRemove);
        Assert.True(block1.IsDestroyed);
        Assert.Equal([rig.Zone.GameObject], rig.Triggered);
        Assert.Equal(0.5f, rig.Bar.FillAmount);
        Assert.Contains("showing subObjective areabar for RemoveIceObjective12", rig.Runtime.Log.Lines);
        Assert.Contains("float val:0.5", rig.Runtime.Log.Lines);

        Volumes.Enter(rig.Runtime, block2, rig.Zone.GameObject);
        Assert.Equal(0, rig.Zone.NumberOFBlockToRemove);
        // Still the one announcement from the first block: the final block raises the completion
        // and no further progress event.
        Assert.Single(rig.Triggered);
        Assert.Equal(1, rig.Runtime.Log.Count(Completed));
        Assert.True(rig.Next.ActiveSelf);
        Assert.False(rig.Zone.GetComponent<BoxCollider>()!.Enabled);
        // The ring sits one level below Markings. The zone names its direct child in the log but
        // hides what lies inside it, so Markings itself stays active.
        Assert.False(rig.Marking.ActiveSelf);
        Assert.True(rig.Markings.ActiveSelf);
        Assert.Contains("child name:Markings", rig.Runtime.Log.Lines);
        // The text began as "Area 1" and moves on when the zone completes.
        Assert.Equal("Area 2", rig.AreaText.Text);
    }

    [Fact]
    public void ANonBlockEnteringWhileBlocksRemain_AnnouncesProgress_AndChangesNoCount()
    {
        var rig = BlockRig.Build(blocks: 2);
        var truck = Volumes.Body(rig.Runtime, "Truck", ObjectiveTags.Player);
        Volumes.Steps(rig.Runtime);

        // A body without the block tag still raises the progress event, but it isn't destroyed and
        // the count stays at 2, so the bar shows 2 / 2 = 1.
        Volumes.Enter(rig.Runtime, truck, rig.Zone.GameObject);

        Assert.Equal(2, rig.Zone.NumberOFBlockToRemove);
        Assert.False(truck.IsDestroyed);
        Assert.Equal([rig.Zone.GameObject], rig.Triggered);
        Assert.Equal(1f, rig.Bar.FillAmount);
        Assert.Equal(0, rig.Runtime.Log.Count(Completed));
    }

    [Fact]
    public void NoBlocksToRemove_TheFirstVolumeCompletes_BlockOrNot()
    {
        // With a count of 0 there is nothing left to wait for, so the tag isn't looked at: the
        // truck completes the zone, with no progress event, and isn't destroyed.
        var rig = BlockRig.Build(blocks: 0);
        var truck = Volumes.Body(rig.Runtime, "Truck", ObjectiveTags.Player);
        Volumes.Steps(rig.Runtime);

        Volumes.Enter(rig.Runtime, truck, rig.Zone.GameObject);

        Assert.Equal(1, rig.Runtime.Log.Count(Completed));
        Assert.Empty(rig.Triggered);
        Assert.False(truck.IsDestroyed);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]   // nothing over nothing: full, not an undefined share
    public void WhenTheNextZoneHasNotStarted_TheBarShowsItFull(int nextBlocks)
    {
        // One block is enough to complete the first zone, which hands the display over to the next
        // one.
        var rig = BlockRig.Build(blocks: 1, nextBlocks: nextBlocks);
        var block = Volumes.Body(rig.Runtime, "Block", ObjectiveTags.Block);
        Volumes.Steps(rig.Runtime);

        // Emptied by hand, so a full bar at the end can come only from the display.
        rig.Bar.FillAmount = 0f;
        block.Transform.Position = rig.Zone.Transform.Position;
        Volumes.Steps(rig.Runtime);

        // Total still 0: the next zone was shown in the same step and had not started yet.
        Assert.Contains("setting next:0" + nextBlocks, rig.Runtime.Log.Lines);
        // With a total of 0 there is no share to work out, neither 3 / 0 nor 0 / 0, so the display
        // falls back to a full bar.
        Assert.Equal(1f, rig.Bar.FillAmount);
    }

    [Fact]
    public void TheAreaDisplay_IgnoresOtherKindsOfObjective()
    {
        var rig = BlockRig.Build(blocks: 2);
        var point = new GameObject(rig.Runtime, "Point").AddComponent<PickPointObjective>();
        // A value that no block count here would give, so any write by the display would show.
        rig.Bar.FillAmount = 0.3f;

        // Raises the progress event directly, without physics; null is accepted as the entering
        // object. The next call raises the completion event, so both paths into the display are
        // covered.
        point.TriggerEnter(null);
        point.ObjectiveCompleted();

        Assert.Equal(0.3f, rig.Bar.FillAmount);
        Assert.Equal("Area 1", rig.AreaText.Text);
    }

    /// <summary>
    /// A block zone with its markings, the hidden zone that follows it and the area display, all in
    /// a runtime of their own.
    /// </summary>
    private sealed class BlockRig
    {
        public required GameRuntime Runtime { get; init; }
        public required RemoveIceObjective Zone { get; init; }
        public required GameObject Next { get; init; }
        public required GameObject Markings { get; init; }
        public required GameObject Marking { get; init; }
        public required UIImage Bar { get; init; }
        public required UIText AreaText { get; init; }
        /// <summary>
        /// Filled by the subscription made in Build, one entry for each progress event in the
        /// runtime, whichever objective raised it.
        /// </summary>
        public List<GameObject?> Triggered { get; } = new();

        public static BlockRig Build(int blocks, int nextBlocks = 0)
        {
            var rt = new GameRuntime();
            // Made first because the zone below refers to it; its blocks default to 0.
            var next = Volumes.Zone<RemoveIceObjective>(rt, "Next zone", o => o.NumberOFBlockToRemove = nextBlocks);
            next.Transform.Position = new System.Numerics.Vector3(-50f, 1f, 0f);
            // Hidden before any step runs, so it starts only after the first zone has completed
            // and shown it.
            next.SetActive(false);
            var zone = Volumes.Zone<RemoveIceObjective>(rt, "Zone", o =>
            {
                o.NumberOFBlockToRemove = blocks;
                o.next = next;
            }).GetComponent<RemoveIceObjective>()!;
            // Two levels deep on purpose of the check: the zone acts on the children of its child,
            // so Ring must sit inside Markings.
            var markings = new GameObject(rt, "Markings", zone.Transform);
            var marking = new GameObject(rt, "Ring", markings.Transform);
            var display = new GameObject(rt, "Area");
            var text = display.AddComponent<UIText>(t => t.Text = "Area 1");
            var bar = display.AddComponent<UIImage>(i => i.FillMethod = ImageFill.Horizontal);
            display.AddComponent<SubObjectiveTrigger>(s =>
            {
                s.areaText = text;
                s.areaBar = bar;
            });
            var rig = new BlockRig
            {
                Runtime = rt, Zone = zone, Next = next, Markings = markings, Marking = marking, Bar = bar, AreaText = text,
            };
            // Subscribed before any body exists, so no progress event is missed.
            LevelObject.SubscribeObjectiveTriggered(rt, rig.Triggered.Add);
            return rig;
        }
    }
}

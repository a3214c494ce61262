/*
 * Checks what a walking node does to a civilian that enters its volume, for each state number and
 * for missing neighbours. Tests call OnVolumeEntered directly instead of walking the civilian in,
 * then compare target, speed and direction with what they were before. The direction lives on the
 * civilian as its walking state, while the target chosen from it is stored on the node in
 * TempTrans. Timed effects, the look turn and the pause, need a Run after the call.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.People;

namespace Curbside.Game.Tests.People;

public class CivilianWalkingNodeScriptTests
{
    /// <summary>
    /// Marks a row where the node must leave the speed alone. It is negative so that it cannot be
    /// mistaken for one of the expected speeds.
    /// </summary>
    private const float Keep = -1f;

    /// <summary>
    /// A node between "Previous" and "Next" with a look target "Window"; the civilian arrives
    /// heading for "Old" at run speed with its direction forward.
    /// </summary>
    private sealed class Pass
    {
        public readonly CivilianRig Rig = new();
        public readonly GameObject Old, Next, Previous, Window;
        public readonly CivilianWalkingNodeScript Node;

        /// <summary>
        /// The starting values are picked to make changes visible: "Old" is none of the node's own
        /// references, the civilian runs so that walking or stopping shows, and its direction is
        /// forward so that turning back shows.
        /// </summary>
        public Pass(int state)
        {
            Old = Rig.Marker("Old", new Vector3(0f, 0f, -5f));
            Next = Rig.Marker("Next", new Vector3(0f, 0f, 5f));
            Previous = Rig.Marker("Previous", new Vector3(0f, 0f, -3f));
            Window = Rig.Marker("Window", new Vector3(4f, 0f, 0f));
            Node = Rig.Node("Node", Vector3.Zero, state, Next, Previous, Window);
            Rig.Script.SetTarget(Old.Transform);
            Rig.Script.setAgentSpeed(CiviliaAnimationScript.RunSpeed);
            Rig.Walking.ChangeState(true);
        }

        public string TargetName => Rig.Script.Target?.GameObject.Name ?? "none";
    }

    /// <summary>
    /// States 1, 2, 3, 6 and 10 choose a neighbour, 4 makes the node itself the target, and 5, 7, 8
    /// and 9 stop the civilian but leave its target. Only 2 reverses the direction. Numbers outside
    /// 1 to 10 change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "Next", 1.5f, true)]
    [InlineData(2, "Previous", 1.5f, false)]
    [InlineData(3, "Next", 1.5f, true)]      // forward, so the direction target is Next
    [InlineData(4, "Node", 0f, true)]
    [InlineData(5, "Old", 0f, true)]
    [InlineData(6, "Next", 3.0f, true)]
    [InlineData(7, "Old", 0f, true)]
    [InlineData(8, "Old", 0f, true)]
    [InlineData(9, "Old", 0f, true)]
    [InlineData(10, "Next", Keep, true)]
    [InlineData(0, "Old", Keep, true)]
    [InlineData(11, "Old", Keep, true)]
    [InlineData(-3, "Old", Keep, true)]
    public void Node_state_sets_target_speed_and_direction(int state, string target, float speed, bool forward)
    {
        var pass = new Pass(state);
        pass.Node.OnVolumeEntered(pass.Rig.Civilian);

        Assert.Equal(target, pass.TargetName);
        Assert.Equal(speed == Keep ? CiviliaAnimationScript.RunSpeed : speed, pass.Rig.Agent.speed);
        Assert.Equal(forward, pass.Rig.Walking.walkState);
    }

    [Fact]
    public void Look_node_turns_the_civilian_towards_its_object_and_pause_node_resumes_to_the_previous_node()
    {
        var look = new Pass(5);
        look.Node.OnVolumeEntered(look.Rig.Civilian);
        // Just past the first look turn at 0.5 seconds; the window lies along +X from the
        // civilian.
        look.Rig.Run(0.55f);
        Assert.True(Vector3.Dot(look.Rig.Civilian.Transform.Forward, Vector3.UnitX) > 0.99f);

        var pause = new Pass(7);
        pause.Node.OnVolumeEntered(pause.Rig.Civilian);
        // Just past the five second pause. The civilian then goes on at walking speed, not at the
        // running speed it arrived with.
        pause.Rig.Run(5.1f);
        Assert.Equal("Previous", pause.TargetName);
        Assert.Equal(CiviliaAnimationScript.WalkSpeed, pause.Rig.Agent.speed);
    }

    /// <summary>
    /// A new civilian's walking state is false, so state 3 picks the previous node although no node
    /// has ever turned the civilian back.
    /// </summary>
    [Fact]
    public void Keep_direction_before_any_direction_node_heads_for_the_previous_node()
    {
        var rig = new CivilianRig();
        var next = rig.Marker("Next", new Vector3(0f, 0f, 5f));
        var previous = rig.Marker("Previous", new Vector3(0f, 0f, -5f));
        var node = rig.Node("Node", Vector3.Zero, 3, next, previous);

        node.OnVolumeEntered(rig.Civilian);
        Assert.Same(previous.Transform, rig.Script.Target);
        rig.Run(1.5f);
        Assert.True(rig.Position.Z < -0.5f, $"walked to {rig.Position}");
    }

    /// <summary>
    /// The tag comparison is case sensitive: "Civilian" is not "civilian". TempTrans staying null
    /// shows that the node stops before it picks a direction target.
    /// </summary>
    [Fact]
    public void Volumes_not_tagged_civilian_are_ignored()
    {
        var pass = new Pass(1);
        pass.Rig.Civilian.Tag = "Civilian";
        pass.Node.OnVolumeEntered(pass.Rig.Civilian);
        Assert.Equal("Old", pass.TargetName);
        Assert.Null(pass.Node.TempTrans);
    }

    /// <summary>
    /// Each row takes away a reference its state depends on. States 3 and 10 have one neighbour
    /// left, but a direction target is chosen only when both are present, so here there is none to
    /// follow.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false)]   // walk on needs NextNode
    [InlineData(6, false, true, false)]
    [InlineData(2, true, false, false)]   // turn back needs PreviousNode
    [InlineData(7, true, false, false)]
    [InlineData(5, true, true, true)]     // look needs its object
    [InlineData(3, false, true, false)]   // no direction target ever chosen
    [InlineData(10, true, false, false)]
    public void Instruction_whose_reference_is_missing_leaves_the_civilian_unchanged(int state, bool withNext, bool withPrevious, bool withoutLook)
    {
        var rig = new CivilianRig();
        var old = rig.Marker("Old", new Vector3(0f, 0f, -5f));
        var node = rig.Node("Node", Vector3.Zero, state,
            withNext ? rig.Marker("Next", Vector3.UnitZ) : null,
            withPrevious ? rig.Marker("Previous", -Vector3.UnitZ) : null,
            withoutLook ? null : rig.Marker("Window", Vector3.UnitX));
        rig.Script.SetTarget(old.Transform);
        rig.Script.setAgentSpeed(CiviliaAnimationScript.WalkSpeed);
        // Compared afterwards to show that no look or pause routine was started for an instruction
        // that could not be carried out.
        var routines = rig.Runtime.Routines.Count;

        node.OnVolumeEntered(rig.Civilian);

        Assert.Same(old.Transform, rig.Script.Target);
        Assert.Equal(CiviliaAnimationScript.WalkSpeed, rig.Agent.speed);
        Assert.Equal(routines, rig.Runtime.Routines.Count);
        Assert.Equal(0, rig.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// The first pass, forward with both neighbours, stores "Next" in the node. The second runs
    /// backwards with one neighbour missing, so nothing new is chosen and the stored target is used
    /// again.
    /// </summary>
    [Fact]
    public void Node_with_one_neighbour_keeps_the_direction_target_of_an_earlier_pass()
    {
        var rig = new CivilianRig();
        var next = rig.Marker("Next", new Vector3(0f, 0f, 5f));
        var previous = rig.Marker("Previous", new Vector3(0f, 0f, -5f));
        var node = rig.Node("Node", Vector3.Zero, 3, next, previous);
        rig.Walking.ChangeState(true);
        node.OnVolumeEntered(rig.Civilian);
        Assert.Same(next.Transform, node.TempTrans);

        node.PreviousNode = null;
        rig.Walking.ChangeState(false);
        // Clearing the target makes sure that the final check sees what the second pass set and
        // not a leftover from the first.
        rig.Script.SetTarget(null);
        node.OnVolumeEntered(rig.Civilian);

        Assert.Same(next.Transform, node.TempTrans);
        Assert.Same(next.Transform, rig.Script.Target);
    }

    /// <summary>
    /// A spawned civilian has no target until a node or a call gives it one, so away from the zones
    /// it has nowhere to go. The position is compared exactly: not even a small drift is allowed in
    /// eight seconds.
    /// </summary>
    [Fact]
    public void Civilian_that_starts_inside_no_node_zone_stands_still()
    {
        var town = new TownBlockFixture();
        var loner = town.SpawnCivilian(new Vector3(-9f, 0f, -9f));
        var start = loner.Transform.Position;

        town.Run(8f);

        Assert.Equal(start, loner.Transform.Position);
        var script = loner.GetComponent<CiviliaAnimationScript>()!;
        Assert.Null(script.Target);
        Assert.Equal(2, town.AnimOf(loner));
    }
}

/*
 * Covers how civilians are made and animated, how waypoint chains are linked, and a simpler chaser
 * that follows a target. Templates come from CivilianFactory as inactive objects, and Spawn makes
 * the active copies that act in the world. A speed set on a civilian's script becomes an "anim"
 * value, which its controller turns into a clip. The chain tests inspect only the links, while the
 * civilian and chaser tests advance the runtime frame by frame.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Engine.Rendering;
using Curbside.Game.People;

namespace Curbside.Game.Tests.People;

public class CivilianFactoryTests
{
    /// <summary>
    /// A template stays inactive so that it does not act in the world itself. The lowercase tag
    /// matters, because walking nodes ignore objects whose tag differs, even in case alone.
    /// </summary>
    [Fact]
    public void Templates_are_inactive_tagged_civilians_in_distinct_looks_with_everything_a_civilian_needs()
    {
        var rt = new GameRuntime();
        var templates = CivilianFactory.CreateTemplates(rt);

        Assert.True(templates.Count >= 3);
        Assert.All(templates, t =>
        {
            Assert.False(t.ActiveSelf);
            Assert.Equal("civilian", t.Tag);
            Assert.NotNull(t.GetComponent<NavMeshAgent>());
            Assert.NotNull(t.GetComponent<AnimationController>());
            Assert.NotNull(t.GetComponent<walkingStateScript>());
            Assert.NotNull(t.GetComponent<CiviliaAnimationScript>());
        });
        // Figures dressed alike share one merged body mesh, so distinct looks mean distinct meshes.
        var bodies = templates.Select(t => t.Transform.Find("PedestrianModel/Torso")!.GameObject.GetComponent<MeshRenderer>()!.Mesh).Distinct();
        Assert.Equal(templates.Count, bodies.Count());
    }

    /// <summary>
    /// The death row sets walking speed first. CallDeath then sets the speed to 0, which alone
    /// would play "Stand", so seeing "Fall" shows that the death parameter takes precedence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, "Walk")]
    [InlineData(0f, false, "Stand")]
    [InlineData(3.0f, false, "Run")]
    [InlineData(2.0f, false, "Run")]
    [InlineData(1.5f, true, "Fall")]
    public void Controller_plays_the_clip_of_the_speed_and_falls_on_death(float speed, bool dies, string clip)
    {
        var rig = new CivilianRig();
        rig.Run(0.1f);
        rig.Script.setAgentSpeed(speed);
        if (dies) rig.Script.CallDeath();
        // One second gives the controller time to switch clips and the fall time to bring the body
        // down.
        rig.Run(1f);

        Assert.Equal(clip, rig.Animator.CurrentClip);
        var body = rig.Civilian.Transform.Find("PedestrianModel")!;
        // The cosine of the lean: 1 when the body stands upright, 0 when it lies flat.
        var upright = Vector3.Dot(body.Up, Vector3.UnitY);
        if (dies) Assert.True(upright < 0.1f, "a dead civilian lies on the ground");
        else Assert.True(upright > 0.99f);
        Assert.Equal(0, rig.Runtime.Log.WarningCount);
    }

    /// <summary>
    /// Both copies share one template, yet an order to the first must not reach the second or the
    /// template. State 1 sets target, walking speed and the forward direction; 90 frames are 1.5
    /// seconds, ample to pass 0.5 units.
    /// </summary>
    [Fact]
    public void Spawned_copies_walk_on_their_own()
    {
        var rt = new GameRuntime();
        var template = CivilianFactory.CreateTemplate(rt, 1);
        var a = CivilianFactory.Spawn(rt, template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var b = CivilianFactory.Spawn(rt, template, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        var target = new GameObject(rt, "Target");
        target.Transform.Position = new Vector3(0f, 0f, 6f);

        a.GetComponent<CiviliaAnimationScript>()!.messageFromNodeToTarget(target.Transform, 1);
        for (var i = 0; i < 90; i++) rt.Frame(1f / 60f);

        Assert.True(a.Transform.Position.Z > 0.5f);
        Assert.Equal(new Vector3(4f, 0f, 0f), b.Transform.Position);
        Assert.Equal(1, a.GetComponent<AnimationController>()!.GetInteger("anim"));
        Assert.Equal(2, b.GetComponent<AnimationController>()!.GetInteger("anim"));
        Assert.True(a.GetComponent<walkingStateScript>()!.walkState);
        Assert.False(b.GetComponent<walkingStateScript>()!.walkState);
        Assert.False(template.GetComponent<walkingStateScript>()!.walkState);
    }
}

public class WaypointChainTests
{
    /// <summary>
    /// The ends of an open chain have no neighbour beyond them, which nodes read as a missing
    /// reference. With loop set, the last node's next is the first and the first node's previous is
    /// the last.
    /// </summary>
    [Fact]
    public void Chain_links_each_node_to_its_neighbours_and_a_loop_closes()
    {
        var rt = new GameRuntime();
        var points = new List<Waypoint>
        {
            new(new Vector3(0f, 0f, 0f), WaypointState.WalkOn),
            new(new Vector3(5f, 0f, 0f), WaypointState.Look, LookAt: new GameObject(rt, "Window")),
            new(new Vector3(10f, 0f, 0f), WaypointState.TurnBack),
        };
        var open = WaypointChain.Build(rt, "Open", points);
        var closed = WaypointChain.Build(rt, "Closed", points, loop: true);

        // The states are stored as the plain numbers the nodes act on: WalkOn is 1, Look is 5 and
        // TurnBack is 2.
        Assert.Equal([1, 5, 2], open.Select(n => n.State));
        Assert.Null(open[0].PreviousNode);
        Assert.Same(open[1].GameObject, open[0].NextNode);
        Assert.Same(open[0].GameObject, open[1].PreviousNode);
        Assert.Null(open[2].NextNode);
        // The object to look at ends up in the node's Civilian field, whatever that name suggests.
        Assert.Equal("Window", open[1].Civilian!.Name);
        Assert.Equal(new Vector3(5f, 0f, 0f), open[1].Transform.Position);
        Assert.Equal("Open/Node 2", open[2].Transform.Path);

        Assert.Same(closed[0].GameObject, closed[2].NextNode);
        Assert.Same(closed[2].GameObject, closed[0].PreviousNode);
    }
}

public class CivilianTargetScriptTests
{
    /// <summary>
    /// Unlike the civilian script, which refreshes its destination every 0.3 seconds, this one must
    /// do so each frame. The agent starts at speed 0, so the final speed has to come from the
    /// script.
    /// </summary>
    [Fact]
    public void Chaser_heads_for_its_moving_target_every_frame_at_two()
    {
        var rt = new GameRuntime();
        var target = new GameObject(rt, "Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var chaser = new GameObject(rt, "Chaser");
        var agent = chaser.AddComponent<NavMeshAgent>(a => a.speed = 0f);
        chaser.AddComponent<CivilianTargetScript>(c => c.Target = target);

        for (var i = 0; i < 60; i++)
        {
            // The target moves before the frame runs, so the script sees the same position the
            // assertion reads afterwards.
            target.Transform.Position += new Vector3(0.05f, 0f, 0f);
            rt.Frame(1f / 60f);
            Assert.Equal(target.Transform.Position, agent.destination);
        }
        Assert.Equal(CivilianTargetScript.ChaseSpeed, agent.speed);
        // One second at speed 2 covers at most 2 units, with 0.01 for rounding. The lower bound
        // leaves room for getting up to speed and for the curved path.
        Assert.InRange(chaser.Transform.Position.Length(), 1.5f, 2.01f);
    }
}

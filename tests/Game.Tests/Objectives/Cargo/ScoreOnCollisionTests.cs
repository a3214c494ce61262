/*
 * Checks the countdown that ScoreOnCollision keeps in its delay field while crates rest on a pad.
 * Rig builds the floor and the pad and sets the tag that counts; the tests place and lift crates,
 * let simulated time pass and compare delay and the log.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Tests.Objectives.Cargo;

/// <summary>A timed contact keeps its countdown across separate contacts; only a point of another tag sets it back.</summary>
public sealed class ScoreOnCollisionTests
{
    private const string Tag = "Player";
    private static readonly Vector3 OnTop = new(0f, 2f, 0f);

    private static (CargoWorld W, ScoreOnCollision Pad) Rig()
    {
        var w = CargoWorld.New();
        w.Floor();
        var pad = w.Block("Pad", Vector3.Zero).AddComponent<ScoreOnCollision>(s => s.m_tag = Tag);
        return (w, pad);
    }

    [Fact]
    public void The_countdown_is_kept_across_separate_contacts_and_says_DOne_past_zero()
    {
        var (w, pad) = Rig();
        var visitor = w.Crate("Visitor", OnTop, Tag);
        w.Seconds(1.2f);
        w.Lift(visitor);
        w.Steps(2);
        var afterFirst = pad.delay;
        w.Seconds(0.5f);
        // Half a second without contact must cost nothing, hence the exact comparison with the
        // value taken after lifting.
        Assert.Equal(afterFirst, pad.delay);
        // The countdown starts from 2, so 1.2 s of contact leaves about 0.8.
        Assert.InRange(afterFirst, 0.8f, 0.9f);
        Assert.False(w.Rt.Log.Contains("DOne"));

        w.SetDown(visitor, OnTop);
        w.Seconds(1.2f);

        // The second 1.2 s starts from the kept 0.8 and ends near -0.4; a countdown restarted at 2
        // would still be positive.
        Assert.True(pad.delay < 0f);
        Assert.True(w.Rt.Log.Count("DOne") > 5, "DOne is said again at every later report");
        Assert.True(w.Rt.Log.Contains("This Collider:Pad"));
        Assert.True(w.Rt.Log.Contains("Other Collider:Visitor"));
    }

    [Fact]
    public void A_point_of_another_tag_sets_the_countdown_back()
    {
        var (w, pad) = Rig();
        w.Crate("Visitor", new Vector3(-0.52f, 2f, 0f), Tag);
        w.Seconds(1f);
        Assert.True(pad.delay < 1.1f);

        var stranger = w.Crate("Stranger", new Vector3(0.52f, 2f, 0f));
        w.Seconds(0.5f);

        // Each step one of the two contacts sets it back, the other takes at most one step off.
        Assert.InRange(pad.delay, 2f - 2 * CargoWorld.Step, 2f);
        w.Lift(stranger);
        w.Seconds(1f);
        // With the stranger gone the count runs down from 2 again, and 1 s of contact leaves about
        // 1.
        Assert.InRange(pad.delay, 0.9f, 1.1f);
    }
}

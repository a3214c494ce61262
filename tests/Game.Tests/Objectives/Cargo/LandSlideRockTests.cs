/*
 * Drives a rock carrying LandSlideRock through simulated physics and checks when it is destroyed
 * and what it pays. Rig lays a floor, a rock and a ScoreManager in a CargoWorld and wires the
 * script to the tag "Truck". A test then drops a crate on the rock, advances the world by seconds
 * or steps, and reads IsDestroyed, RemainingPush and currentScore. Lifting a crate ends its
 * contact, which is how a break in the push is made.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Tests.Objectives.Cargo;

/// <summary>
/// A rock goes only after an unbroken push by the right tag: here the pusher is a crate resting on
/// the rock, so the contact lasts exactly as long as the crate lies there.
/// </summary>
public sealed class LandSlideRockTests
{
    private const string Pusher = "Truck";

    private static (CargoWorld W, GameObject Rock, LandSlideRock Script, ScoreManager Score) Rig()
    {
        var w = CargoWorld.New();
        w.Floor();
        var score = new GameObject(w.Rt, "Score").AddComponent<ScoreManager>();
        var rock = w.Block("Rock", Vector3.Zero);
        var script = rock.AddComponent<LandSlideRock>(r =>
        {
            r.tagToRemove = Pusher;
            r.smgr = score;
        });
        return (w, rock, script, score);
    }

    private static readonly Vector3 OnTop = new(0f, 2f, 0f);

    /// <summary>
    /// The push needed is 2 s, shared out over the touching volumes: two volumes for 1.2 s count as
    /// 2.4 s and remove the rock, while 0.9 s counts as 1.8 s and leaves it.
    /// </summary>
    [Theory]
    [InlineData(Pusher, 1, 2.3f, true)]
    [InlineData(Pusher, 1, 1.9f, false)]
    [InlineData("truck", 1, 3f, false)]          // tags compare exactly
    [InlineData("Untagged", 1, 3f, false)]
    [InlineData(Pusher, 2, 1.2f, true)]          // two volumes on the rock count twice as fast
    [InlineData(Pusher, 2, 0.9f, false)]
    public void A_push_removes_the_rock_only_by_the_right_tag_for_long_enough(string tag, int volumes, float seconds, bool removed)
    {
        var (w, rock, _, score) = Rig();
        w.Crate("Pusher", OnTop, tag, volumes);

        w.Seconds(seconds);

        Assert.Equal(removed, rock.IsDestroyed);
        Assert.Equal(removed ? LandSlideRock.Points : 0f, score.currentScore);
    }

    [Fact]
    public void Pushing_1_9_s_twice_with_a_break_between_leaves_the_rock_and_an_unbroken_push_then_removes_it()
    {
        var (w, rock, script, score) = Rig();
        var crate = w.Crate("Pusher", OnTop, Pusher);

        w.Seconds(1.9f);
        Assert.InRange(script.RemainingPush, 0.01f, 0.2f);
        w.Lift(crate);
        // The end of the contact is noticed by stepping the world, so the full 2 s is read back
        // after these steps.
        w.Steps(3);
        Assert.Equal(2f, script.RemainingPush);
        w.SetDown(crate, OnTop);
        w.Seconds(1.9f);

        Assert.False(rock.IsDestroyed);
        Assert.Equal(0f, score.currentScore);

        w.Seconds(0.3f);
        Assert.True(rock.IsDestroyed);
        Assert.Equal(5f, score.currentScore);
    }

    [Fact]
    public void The_end_of_a_contact_with_anything_restarts_the_count()
    {
        var (w, rock, script, _) = Rig();
        w.Crate("Pusher", new Vector3(-0.52f, 2f, 0f), Pusher);
        var bystander = w.Crate("Bystander", new Vector3(0.52f, 2f, 0f));
        w.Seconds(1f);
        w.Lift(bystander);
        w.Steps(2);

        // After 1 s of pushing about 1 s would be left; a value near 2 shows that the untagged
        // bystander's leaving restarted the count.
        Assert.InRange(script.RemainingPush, 1.9f, 2f);
        Assert.False(rock.IsDestroyed);
    }

    [Fact]
    public void A_pusher_with_many_volumes_on_the_rock_scores_once()
    {
        var (w, _, _, score) = Rig();
        w.Crate("Pusher", OnTop, Pusher, volumes: 4);
        // Four volumes use up the 2 s in about half a second, so contacts go on being possible
        // well after the removal and must not pay again.
        w.Seconds(1f);
        Assert.Equal(LandSlideRock.Points, score.currentScore);
    }
}

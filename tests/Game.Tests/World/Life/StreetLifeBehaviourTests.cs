/*
 * Runs three pieces of street scenery in bare runtimes and checks their visible state after set
 * stretches of time. The helpers build a flock with a truck to watch, or a dog with its lead, and
 * the tests then move the truck or the owner by hand between frames. Since nothing else drives
 * those transforms, what the birds or the dog do can be traced to the positions a test sets. Steam
 * is checked both through its phase formula and through the puffs it moves.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art.Models;
using Curbside.Game.World.Life;

namespace Curbside.Game.Tests.World.Life;

/// <summary>The birds that rise from the pavement, the steam from a drain and the dog on a lead.</summary>
public class StreetLifeBehaviourTests
{
    private const float Frame = 1f / 60f;

    private static void Run(GameRuntime rt, float seconds)
    {
        // The cast drops any part of a frame, so 2 seconds give 120 frames.
        for (var i = 0; i < (int)(seconds * 60f); i++) rt.Frame(Frame);
    }

    private static (GameRuntime Rt, BirdFlock Flock, Transform Truck) Flock()
    {
        var rt = new GameRuntime();
        var root = new GameObject(rt, "Birds");
        var birds = new Transform[3];
        var wings = new Transform[3];
        for (var i = 0; i < birds.Length; i++)
        {
            var bird = BirdModel.Build(root, i);
            // The birds stand in a row at x = 0, 0.4 and 0.8, so each has a spot of its own to
            // come back to.
            bird.Transform.LocalPosition = new Vector3(i * 0.4f, 0f, 0f);
            birds[i] = bird.Transform;
            wings[i] = bird.Transform.Find("Wings")!;
        }
        var truck = new GameObject(rt, "Truck").Transform;
        // The truck starts 40 units off, so that the flock begins undisturbed.
        truck.Position = new Vector3(0f, 0f, -40f);
        var flock = root.AddComponent<BirdFlock>(f =>
        {
            f.Birds = birds;
            f.Wings = wings;
            f.Watched = truck;
        });
        return (rt, flock, truck);
    }

    [Fact]
    public void Birds_stay_on_the_ground_until_the_truck_comes_close_then_rise_away_from_it()
    {
        var (rt, flock, truck) = Flock();
        Run(rt, 2f);
        Assert.Equal(BirdFlock.State.Resting, flock.Now);
        Assert.All(flock.Birds, b => Assert.True(b.Position.Y < 0.05f));

        // One unit inside the scare radius, measured from the flock's origin. The truck is on the
        // negative z side, so flying away from it means gaining z.
        truck.Position = new Vector3(0f, 0f, -flock.ScareRadius + 1f);
        Run(rt, 1f);

        Assert.Equal(BirdFlock.State.Flying, flock.Now);
        Assert.All(flock.Birds, b =>
        {
            Assert.True(b.Position.Y > 2f, $"a bird is only {b.Position.Y:F2} m up");
            Assert.True(b.Position.Z > 0.5f, "a bird flew towards the truck");
        });
    }

    [Fact]
    public void Gone_birds_come_back_to_their_spots_only_once_the_truck_has_gone_on()
    {
        var (rt, flock, truck) = Flock();
        // The spots are read after one frame, once the flock has run, and serve as the places the
        // birds must return to.
        rt.Frame(Frame);
        var spots = flock.Birds.Select(b => b.Position).ToArray();
        // The truck stops right among the resting spots and stays there through the whole flight
        // and absence.
        truck.Position = Vector3.Zero;
        Run(rt, flock.FlightSeconds + 0.5f);
        Assert.Equal(BirdFlock.State.Away, flock.Now);
        Assert.All(flock.Birds, b => Assert.False(b.GameObject.ActiveSelf));

        // The waiting time is over by now, but the truck is still on the spot, so time alone must
        // not bring the birds back.
        Run(rt, flock.AwaySeconds + 1f);
        Assert.Equal(BirdFlock.State.Away, flock.Now);

        truck.Position = new Vector3(0f, 0f, -60f);
        // With the wait already served, one frame after the truck has left is enough for the
        // return.
        rt.Frame(Frame);

        Assert.Equal(BirdFlock.State.Resting, flock.Now);
        for (var i = 0; i < spots.Length; i++)
        {
            Assert.True(flock.Birds[i].GameObject.ActiveSelf);
            Assert.True(Vector3.Distance(spots[i], flock.Birds[i].Position) < 0.05f);
        }
    }

    [Theory]
    [InlineData(0f, 3f, 4)]
    [InlineData(1.1f, 3f, 4)]
    [InlineData(7.9f, 3.2f, 9)]
    public void Steam_puffs_stay_evenly_apart_through_their_rise(float seconds, float period, int count)
    {
        // Phases wrap round, so the puffs are out of index order at most moments. Sorting them
        // lets neighbours be compared: 4 puffs lie 0.25 apart and 9 about 0.111.
        var phases = Enumerable.Range(0, count).Select(i => RisingSteam.Phase(seconds, period, i, count)).Order().ToArray();

        Assert.All(phases, p => Assert.InRange(p, 0f, 1f));
        for (var i = 1; i < count; i++) Assert.Equal(1f / count, phases[i] - phases[i - 1], 3);
    }

    [Fact]
    public void Steam_fades_in_and_out_and_rises_as_it_swells()
    {
        var rt = new GameRuntime();
        var puff = new GameObject(rt, "Puff").AddComponent<MeshRenderer>();
        var steam = new GameObject(rt, "Steam").AddComponent<RisingSteam>(s => s.Puffs = [puff]);
        var seen = new List<(float Y, float Size, float Alpha)>();
        // Stops two frames short of a full period, so the single puff does not start over and
        // break the steady rise checked below.
        for (var i = 0; i < (int)(steam.PeriodSeconds * 60f) - 2; i++)
        {
            rt.Frame(Frame);
            seen.Add((puff.Transform.LocalPosition.Y, puff.Transform.LocalScale.X, puff.Color.A));
        }

        Assert.True(seen[0].Alpha < 0.05f && seen[^1].Alpha < 0.05f, "a puff pops in or out instead of fading");
        // The puff must come close to its full opacity in between, or one that stayed invisible
        // would pass the fading check.
        Assert.True(seen.Max(s => s.Alpha) > steam.Opacity * 0.9f);
        for (var i = 1; i < seen.Count; i++)
            Assert.True(seen[i].Y > seen[i - 1].Y && seen[i].Size > seen[i - 1].Size, $"frame {i}: the puff sank or shrank");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(RisingSteam.LeastQuality - 1, false)]
    [InlineData(RisingSteam.LeastQuality, true)]
    [InlineData(5, true)]
    public void Steam_is_drawn_only_from_its_least_quality_up(int quality, bool drawn)
    {
        var rt = new GameRuntime();
        var puffs = new[] { new GameObject(rt, "A").AddComponent<MeshRenderer>(), new GameObject(rt, "B").AddComponent<MeshRenderer>() };
        new GameObject(rt, "Steam").AddComponent<RisingSteam>(s => s.Puffs = puffs);
        // Starts from another level, since 5 - quality can never equal a whole quality. Each case
        // thus checks that a change made while running is picked up.
        rt.RenderSettings.QualityLevel = 5 - quality;
        rt.Frame(Frame);

        rt.RenderSettings.QualityLevel = quality;
        rt.Frame(Frame);

        Assert.All(puffs, p => Assert.Equal(drawn, p.Enabled));
    }

    private static (GameRuntime Rt, DogOnLead Dog, Transform Lead) DogAndLead()
    {
        var rt = new GameRuntime();
        var dog = DogModel.Build(new GameObject(rt, "Life"));
        var lead = new GameObject(rt, "Lead");
        lead.AddComponent<MeshRenderer>();
        // The walker gets its dog and lead but no owner, as no object with the owner's tag exists
        // yet. A test that wants one must create it.
        var walker = new GameObject(rt, "DogWalker").AddComponent<DogOnLead>(d =>
        {
            d.Dog = dog.Transform;
            d.Lead = lead.Transform;
        });
        return (rt, walker, lead.Transform);
    }

    [Fact]
    public void Without_an_owner_the_dog_and_its_lead_wait_out_of_sight()
    {
        var (rt, dog, lead) = DogAndLead();

        Run(rt, 2f);

        // Both objects are switched off, not merely left somewhere unseen.
        Assert.False(dog.Dog!.GameObject.ActiveSelf);
        Assert.False(lead.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dog_keeps_at_its_walking_owners_heel_on_a_lead_from_hand_to_collar()
    {
        var (rt, dog, lead) = DogAndLead();
        // The tag is the only link between this object and the dog; the test never assigns the
        // owner itself.
        var owner = new GameObject(rt, "Civilian 1") { Tag = dog.OwnerTag }.Transform;
        owner.Position = new Vector3(10f, 0.15f, 0f);
        var worst = 0f;
        for (var i = 0; i < 600; i++)
        {
            // A walk at 1.4 m/s with a sharp turn halfway; the dog has half a second to swing round after it.
            var heading = i < 300 ? Vector3.UnitZ : Vector3.UnitX;
            owner.Rotation = Engine.Core.MathUtil.LookRotation(heading, Vector3.UnitY);
            // Covers about 0.023 m a frame, or 7 m in the 300 frames of each leg.
            owner.Position += heading * 1.4f * Frame;
            rt.Frame(Frame);
            // Leaves out the first second, while the dog gets into place, and frames 300 to 330
            // around the turn. Heights are set to zero so that only the distance along the ground
            // counts.
            if (i is > 60 and (< 300 or > 330)) worst = MathF.Max(worst, Vector3.Distance(dog.Dog!.Position with { Y = 0f }, dog.HeelPoint(owner) with { Y = 0f }));
        }

        Assert.Same(owner, dog.Owner);
        Assert.True(worst < 0.3f, $"the dog fell {worst:F2} m behind its heel");
        var collar = dog.Dog!.TransformPoint(new Vector3(0f, 0.5f, 0.22f));
        // The hand is 0.3 to the owner's right and 0.9 above its origin. The collar is a point in
        // the dog's own space, so it turns with the dog.
        var hand = owner.Position + owner.Right * 0.3f + new Vector3(0f, 0.9f, 0f);
        Assert.True(Vector3.Distance(lead.Position, (hand + collar) / 2f) < 0.05f);
        // The lead is centred between hand and collar and its z scale equals the distance between
        // them, so it has to be placed and stretched anew as they move.
        Assert.Equal(Vector3.Distance(hand, collar), lead.LocalScale.Z, 2);
    }
}

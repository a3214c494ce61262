/*
 * Drives a truck by simulated key presses into a rock placed at z = 9, once with the rock
 * accepting the truck's tag and once with it expecting another. The scene is built first, then
 * time is stepped, and only at the end are the rock and the score read.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Score;
using Curbside.Game.Scenes.Missions.Props;

namespace Curbside.Game.Tests.MissionProps;

/// <summary>A truck driven into a landslide rock by keys shoves it along until it goes, for 5 points; another tag shoves it for nothing.</summary>
public sealed class LandslidePlayTests
{
    private const string CabTag = "Truck";

    [Theory]
    [InlineData(CabTag, true)]
    [InlineData("Digger", false)]
    public void A_truck_driving_into_a_rock_removes_it_only_when_it_is_the_rocks_pusher(string pusherTag, bool removed)
    {
        var rig = new PropRig();
        var rt = rig.Runtime;
        RockParts rock = null!;
        ScoreManager score = null!;
        FleetVehicle truck = null!;
        rt.Build(() =>
        {
            score = new GameObject(rt, "Score").AddComponent<ScoreManager>();
            truck = MissionGarbageTruck.Build(rt, Vector3.Zero, 0f);
            // The rock's pusher tag is compared with this one, so the "Digger" row differs from it
            // only by that string.
            truck.Root.Transform.Find("Cab")!.GameObject.Tag = CabTag;
            rock = Landslide.Rock(rt, "Rock", new Vector3(0.3f, 0f, 9f), pusherTag, score);
        });
        rig.Seconds(1f);

        rig.Input.SetKey(Key.Up, true);
        rig.Seconds(8f);
        rig.Input.SetKey(Key.Up, false);

        Assert.Equal(removed, rock.Rock.IsDestroyed);
        Assert.Equal(removed ? LandSlideRock.Points : 0f, score.currentScore);
        // From its start at z = 9, the surviving rock must have moved more than 3 units, which
        // shows that the truck did reach it.
        if (!removed) Assert.True(rock.Rock.Transform.Position.Z > 12f, $"the rock was shoved to {rock.Rock.Transform.Position}");
    }
}

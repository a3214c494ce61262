using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Scenes.Missions.Props;

namespace Curbside.Game.Tests.MissionProps;

/// <summary>The lifter drives up beside a pipe, swings its hook onto the lug, lifts the pipe over its cab and lowers it onto the trailer.</summary>
public sealed class PipeCargoPlayTests
{
    [Fact]
    public void The_lifter_takes_a_pipe_by_its_lug_and_brings_it_onto_the_trailer()
    {
        var rig = new PropRig();
        var rt = rig.Runtime;
        FleetVehicle lifter = null!;
        TruckAnimator arm = null!;
        PipeParts pipe = null!;
        TrailerParts trailer = null!;
        rt.Build(() =>
        {
            (lifter, arm) = Lifter.Build(rt, Vector3.Zero, 0f);
            PipeCargo.FitHook(lifter);
            pipe = PipeCargo.Pipe(rt, "Pipe", new Vector3(4.7f, 0f, 12f), 0f);
            trailer = PipeCargo.Trailer(rt, new Vector3(-3.8f, 0f, 11f), 0f, null, "Pipe on the trailer");
        });
        rig.Seconds(1f);
        var hook = lifter.Root.Transform.Find(PipeCargo.HookPath)!;

        // Up to the pipe, stopping with the lug beside the crane's pedestal.
        rig.Input.SetKey(Key.W, true);
        rig.Until(() => lifter.Root.Transform.Position.Z > 8f, 20f, "the lifter reaches the pipe");
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.Space, true);
        rig.Seconds(2f);
        rig.Input.SetKey(Key.Space, false);

        // Swing the boom out over the pipe's side until the hook takes the lug.
        rig.Until(() =>
        {
            arm.AnimateArms(TruckAnimator.SlewingPart, 2f);
            return pipe.Pipe.Transform.Parent == hook;
        }, 10f, "the hook takes the pipe");
        arm.AnimateArms(TruckAnimator.SlewingPart, 0f);
        var offset = pipe.Pipe.Transform.Position - hook.Position;

        // Haul in, swing back across over the cab, pay out over the trailer.
        arm.AnimateArms(1, 1f);
        rig.Seconds(1.1f);
        arm.AnimateArms(1, 0f);
        Assert.True(pipe.Pipe.Transform.Position.Y > 3f, $"the pipe rose with the hook to {pipe.Pipe.Transform.Position}");
        rig.Until(() =>
        {
            arm.AnimateArms(TruckAnimator.SlewingPart, -2f);
            return arm.horizRotate <= 50f;
        }, 10f, "the boom swings back");
        arm.AnimateArms(1, -1f);
        rig.Until(() => trailer.Loaded.GetComponent<BoxCollider>()!.Enabled == false, 3f, "the pipe lands in the trailer's zone");
        arm.AnimateArms(1, 0f);

        var drift = Vector3.Distance(offset, pipe.Pipe.Transform.Position - hook.Position);
        Assert.True(drift < 0.05f, $"the pipe kept its place on the hook, off by {drift} m");
        Assert.True(rt.Log.Contains("LevelObject --> ObjectiveCompleted()"));
        var onBed = trailer.Trailer.Transform.InverseTransformPoint(pipe.Pipe.Transform.Position);
        Assert.InRange(onBed.X, -1.2f, 1.2f);
        Assert.InRange(onBed.Z, -3.5f, 3.5f);
        Assert.InRange(onBed.Y, PipeCargo.TrailerBedHeight, PipeCargo.TrailerBedHeight + 2.4f + PipeCargo.PipeDiameter);
    }
}

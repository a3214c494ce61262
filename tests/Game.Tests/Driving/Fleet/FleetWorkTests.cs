/*
 * Drives two work vehicles over a flat slab with simulated keys and checks what becomes of the
 * loose bodies around them. Each test gets its own runtime from Ground, builds the vehicle and its
 * load inside Build, and lets a second pass so that they settle. It then alternates key changes
 * with calls to Seconds; a key acts only while frames run, so it must be set before the stretch
 * meant to feel it.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives;

namespace Curbside.Game.Tests.Driving.Fleet;

/// <summary>The fleet at its jobs: the flatbed carrying its load, the digger pushing a block.</summary>
public class FleetWorkTests
{
    private static GameRuntime Ground(ManualInput input)
    {
        var rt = new GameRuntime(new RuntimeOptions { PlatformId = 0 }) { InputSource = input };
        var ground = new GameObject(rt, "Ground");
        // Half the slab's 1 m thickness below zero, which puts its top at Y 0, the height the
        // vehicles are built at.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(1000f, 1f, 1000f));
        return rt;
    }

    private static void Seconds(GameRuntime rt, float s)
    {
        // The cast drops a fraction of a step, so the time run can fall just short of s.
        for (var i = 0; i < (int)(s / GameTime.FixedStep); i++) rt.Frame(GameTime.FixedStep);
    }

    [Fact]
    public void The_flatbed_carries_its_crates_through_a_start_and_a_stop()
    {
        var input = new ManualInput();
        var rt = Ground(input);
        FleetVehicle? flatbed = null;
        rt.Build(() => flatbed = Flatbed.Build(rt, Vector3.Zero, 0f, crates: 4));
        Seconds(rt, 1f);
        var crates = Enumerable.Range(1, 4).Select(i => rt.Find("Crate " + i)!.Transform).ToList();

        input.SetKey(Key.Up, true);
        Seconds(rt, 5f);
        input.SetKey(Key.Up, false);
        input.SetKey(Key.Down, true);
        Seconds(rt, 3f);
        input.SetKey(Key.Down, false);
        Seconds(rt, 1f);

        var truck = flatbed!.Root.Transform;
        // Proves the truck really travelled; crates on a parked truck would pass the checks below
        // without being tested.
        Assert.True(truck.Position.Z > 20f, $"flatbed at {truck.Position}");
        foreach (var crate in crates)
        {
            // Taken in the truck's own frame, so the limits on X and Z hold wherever it has
            // driven.
            var onBed = truck.InverseTransformPoint(crate.Position);
            Assert.InRange(onBed.X, -1.1f, 1.1f);
            Assert.InRange(onBed.Z, -3.3f, 1.5f);
            Assert.True(crate.Position.Y > 1.2f, $"{crate.GameObject.Name} fell to {crate.Position}");
        }
    }

    [Fact]
    public void The_digger_pushes_a_block_ahead_of_its_blade()
    {
        var input = new ManualInput();
        var rt = Ground(input);
        GameObject? block = null;
        FleetVehicle? digger = null;
        rt.Build(() =>
        {
            digger = Digger.Build(rt, Vector3.Zero, 0f).Vehicle;
            block = new GameObject(rt, "Block") { Tag = ObjectiveTags.Block };
            block.Transform.Position = new Vector3(0f, 0.5f, 5f);
            block.AddComponent<BoxCollider>();
            block.AddComponent<Rigidbody>(b => b.Mass = 400f);
        });
        Seconds(rt, 1f);
        input.SetKey(Key.Up, true);
        Seconds(rt, 6f);
        // The block starts at Z 5, so this asks for at least 7 m of pushing.
        Assert.True(block!.Transform.Position.Z > 12f, $"block at {block.Transform.Position}");
        Assert.True(block.Transform.Position.Z > digger!.Root.Transform.Position.Z + 2f, "the block stays ahead of the digger");
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art.Models;

namespace Curbside.Game.Driving.Fleet;

/// <summary>The two ways the garbage-run truck is drawn: plain blocks over its volumes, or the truck model.</summary>
public static class GarbageRunTruckLooks
{
    private static readonly Color FrameColor = Color.Rgb(0x2B, 0x2B, 0x2E);
    private static readonly Color GlassColor = Color.Rgb(0x9F, 0xC8, 0xE0);

    /// <summary>A block of colour over each body volume and a windscreen: the test grounds' truck.</summary>
    public static void Blocks(CarController car, Color bodyColor, Color cabColor)
    {
        var root = car.GameObject;
        Block(root, GarbageRunTruck.Frame, FrameColor);
        Block(root, GarbageRunTruck.PackerBody, bodyColor);
        Block(root, GarbageRunTruck.Cab, cabColor);
        // A pane facing forward: from the driver's seat its back is turned and it is not drawn.
        var windscreen = ModelKit.Part(root, "Windscreen", PrimitiveShape.Plane, new Vector3(0f, 1.4f, 3.71f), new Vector3(2.1f, 1f, 0.7f),
            GlassColor, isStatic: false);
        windscreen.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    /// <summary>
    /// The truck model over the body in place of everything drawn so far (the bare tyres); its
    /// wheels stand still until the caller pairs them with the physics wheels.
    /// </summary>
    public static TruckModel Model(CarController car)
    {
        var renderers = new List<MeshRenderer>();
        car.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Enabled = false;
        var model = TruckModel.Build(car.GameObject);
        model.Root.Transform.LocalPosition = new Vector3(0f, -GarbageRunTruck.RideHeight, 0f);
        return model;
    }

    private static void Block(GameObject root, BodyVolume volume, Color color) =>
        ModelKit.Box(root, volume.Name + " Block", volume.Centre, volume.Size, color);
}

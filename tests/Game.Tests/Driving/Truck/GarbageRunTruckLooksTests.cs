/*
 * Checks the two ways of dressing the truck, as a model or as plain blocks. Each test builds a
 * bare truck, applies one look and inspects the renderers that Drawn returns.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Truck;

public class GarbageRunTruckLooksTests
{
    private static CarController Truck(GameRuntime rt) => GarbageRunTruck.Build(rt, "Truck", new Vector3(0f, GarbageRunTruck.RideHeight, 0f), 0f);

    /// <summary>
    /// Inactive objects are included but disabled renderers are dropped, so a part hidden by
    /// switching its renderer off does not count as drawn.
    /// </summary>
    private static List<MeshRenderer> Drawn(CarController car)
    {
        var renderers = new List<MeshRenderer>();
        car.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Where(r => r.Enabled).ToList();
    }

    [Fact]
    public void Dressed_with_the_model_the_truck_shows_the_model_alone_standing_on_the_ground()
    {
        var rt = new GameRuntime();
        var car = Truck(rt);
        var model = GarbageRunTruckLooks.Model(car);

        Assert.All(Drawn(car), r => Assert.True(r.Transform.IsChildOf(model.Root.Transform), $"{r.GameObject.Name} is drawn outside the model"));
        // The truck's origin is RideHeight above the ground, so the model's root has to hang that
        // far below it to stand at zero.
        Assert.Equal(0f, model.Root.Transform.Position.Y, 3);
    }

    [Fact]
    public void Dressed_in_blocks_each_body_volume_is_drawn_where_it_collides()
    {
        var rt = new GameRuntime();
        var car = Truck(rt);
        GarbageRunTruckLooks.Blocks(car, Color.White, Color.Gray);

        var drawn = Drawn(car);
        foreach (var volume in new[] { GarbageRunTruck.Frame, GarbageRunTruck.PackerBody, GarbageRunTruck.Cab })
            Assert.Contains(drawn, r => r.Transform.LocalPosition == volume.Centre && r.Transform.LocalScale == volume.Size);
    }
}

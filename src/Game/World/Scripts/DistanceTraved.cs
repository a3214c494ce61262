using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// Adds up the distance a car drives, for the life of the scene. Only frames in which the car goes
/// faster than 1 (km/h) count, and each adds the straight line from the last counted position: a
/// car that creeps and then speeds up gets the whole creep in its first fast frame.
/// </summary>
public sealed class DistanceTraved : Behaviour
{
    public const float CountsAbove = 1f;

    public CarController? carController;
    public float distanceCovered;
    private Vector3 oldPosition;

    protected override void Start()
    {
        if (carController is not null) oldPosition = carController.Transform.Position;
    }

    protected override void Update()
    {
        if (carController is null || !(carController.Speed > CountsAbove)) return;
        var now = carController.Transform.Position;
        distanceCovered += Vector3.Distance(oldPosition, now);
        oldPosition = now;
    }
}

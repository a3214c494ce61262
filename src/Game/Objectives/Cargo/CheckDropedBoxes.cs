using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>
/// Watches a load of boxes: every frame it recounts those off the vehicle, and once that is all of
/// them (at once for an empty load) it fails the level, again every frame while it stays enabled.
/// </summary>
public sealed class CheckDropedBoxes : Behaviour
{
    public int boxesDropped;
    public BoxCollision[] boxes = [];
    public LevelManager? levelManager;

    protected override void Update()
    {
        var dropped = 0;
        foreach (var box in boxes)
            if (!box.BoxOnVehicle) dropped++;
        boxesDropped = dropped;
        if (boxesDropped == boxes.Length) levelManager?.levelFailed(GameObject);
    }
}

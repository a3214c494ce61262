/*
 * Runs one garbage point by moving and toggling a parking zone and a dumpster it only refers to.
 * setDumpster lays both out with the zone marked on the minimap, activateTrashCan moves the mark
 * to the dumpster and puts the zone away, and resetAll hides both. No phase is stored, so callers
 * must keep to that order.
 */
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// One garbage point: places and shows its parking zone and dumpster, and turns the can over to the
/// garbage man when the truck has parked. Points may share one zone and one dumpster.
/// </summary>
public sealed class garbagepointScript : Behaviour
{
    public GameObject? destinationpoint;
    public GameObject? dumpsterPoint;
    public GameObject? destinationObject;
    public GameObject? dumpsterObject;

    public void setDumpster()
    {
        var zone = destinationObject!;
        var dumpster = dumpsterObject!;
        zone.Transform.Position = destinationpoint!.Transform.Position;
        SetMarker(zone, true);
        dumpster.Transform.Position = dumpsterPoint!.Transform.Position;
        // Arrows and marker may still be on from an earlier point that shares this dumpster, so
        // both are cleared before it is shown.
        Child(RunNames.CanArrowsPath).SetActive(false);
        SetMarker(dumpster, false);
        dumpster.SetActive(true);
        zone.SetActive(true);
        Child(RunNames.Can).SetActive(true);
    }

    /// <summary>
    /// Never activates the dumpster itself, so setDumpster must have placed and shown it first.
    /// </summary>
    public void activateTrashCan()
    {
        destinationObject!.GetComponent<MinimapMarker>()?.HideImmediately();
        Child(RunNames.CanArrowsPath).SetActive(true);
        SetMarker(dumpsterObject!, true);
        deactivateDestinationObject();
    }

    public void deactivateDestinationObject()
    {
        Log("deactivated");
        destinationObject!.SetActive(false);
    }

    public void deactivateTrashCan() => dumpsterObject!.SetActive(false);

    public void resetAll()
    {
        SetMarker(destinationObject!, false);
        Child(RunNames.CanArrowsPath).SetActive(false);
        SetMarker(dumpsterObject!, false);
        dumpsterObject!.SetActive(false);
        destinationObject!.SetActive(false);
    }

    public GameObject? getDestinationObject() => destinationObject;
    public GameObject? getGarbageCanObject() => dumpsterObject;

    /// <summary>
    /// Paths start at the dumpster, not at this object; one that finds nothing throws here.
    /// </summary>
    private GameObject Child(string path) => dumpsterObject!.Transform.Find(path)!.GameObject;

    private static void SetMarker(GameObject go, bool on)
    {
        var marker = go.GetComponent<MinimapMarker>();
        if (marker is not null) marker.On = on;
    }
}

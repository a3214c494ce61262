using Curbside.Engine.Cameras;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// On the on-foot camera object: while it is shown the minimap follows the garbage man, his icon
/// becomes the map's heading arrow and the truck's a plain one under it, so the arrow on a map
/// turned heading up is always whoever the player steers. When it is put away the minimap goes
/// back to the truck and both icons to the looks their recipes gave them.
/// </summary>
public sealed class MinimapFollow : Behaviour
{
    public GameObject? cameraManager;
    public GameObject? OnFoot;
    public GameObject? Driving;

    /// <summary>The garbage man's icon while he walks.</summary>
    public MinimapIconLook? WalkingLook;

    /// <summary>The truck's icon while he walks.</summary>
    public MinimapIconLook? WaitingLook;

    private MinimapIconLook? _onFootOwn;
    private MinimapIconLook? _drivingOwn;

    protected override void Awake()
    {
        _onFootOwn = Marker(OnFoot)?.Look;
        _drivingOwn = Marker(Driving)?.Look;
    }

    protected override void OnEnable()
    {
        Follow(OnFoot);
        Dress(OnFoot, WalkingLook);
        Dress(Driving, WaitingLook);
    }

    protected override void OnDisable()
    {
        Follow(Driving);
        Dress(Driving, _drivingOwn);
        Dress(OnFoot, _onFootOwn);
    }

    private void Follow(GameObject? who)
    {
        var cameras = cameraManager?.GetComponent<cameraManagerScript>();
        if (cameras is not null && who is not null) cameras.setMapToPlayer(who);
    }

    private static MinimapMarker? Marker(GameObject? who) => GameObject.IsAlive(who) ? who!.GetComponent<MinimapMarker>() : null;

    private static void Dress(GameObject? who, MinimapIconLook? look)
    {
        if (look is { } l && Marker(who) is { } marker) marker.Look = l;
    }
}

using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// On the on-foot camera object: while it is shown the minimap follows the garbage man, and when
/// it is put away again the minimap goes back to the truck.
/// </summary>
public sealed class MinimapFollow : Behaviour
{
    public GameObject? cameraManager;
    public GameObject? OnFoot;
    public GameObject? Driving;

    protected override void OnEnable() => Follow(OnFoot);

    protected override void OnDisable() => Follow(Driving);

    private void Follow(GameObject? who)
    {
        var cameras = cameraManager?.GetComponent<cameraManagerScript>();
        if (cameras is not null && who is not null) cameras.setMapToPlayer(who);
    }
}

using Curbside.Engine.Animation;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// On the garbage man: reacts to what he walks into. <c>a</c> counts the steps at a point: 0 before
/// the can is picked up, 1 while carrying, 2 after emptying (back to 0 when he climbs in).
/// </summary>
public sealed class garbageCharacterScript : Behaviour
{
    public GameObject? TrashCanPlayer;
    public GameObject? CM;
    public GameObject? arrow;

    private int a;

    /// <summary>The step counter, for tests and the desktop report.</summary>
    public int Step => a;

    protected override void Awake() => a = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == RunTags.TrashCan)
        {
            TrashCanPlayer!.SetActive(true);
            SetHandIK(true);
            a++;
            var marker = MinimapMarker.FindFor(other.GameObject);
            if (marker is not null) marker.On = false;
            other.GameObject.SetActive(false);
            setArrowTarget(Characters.getGarbageDropObject());
        }
        if (other.Tag == RunTags.Drop && a == 1)
        {
            TrashCanPlayer!.SetActive(false);
            SetHandIK(false);
            garbageDropedCall();
            setArrowTarget(Characters.getTruckEntryObject());
            a++;
        }
        if (other.Tag == RunTags.Entry && a == 2) playerEnter();
    }

    public void garbageDropedCall() => Characters.sendMessageGarbageDroped();

    public void playerEnter()
    {
        Characters.playerEnteringCar();
        a = 0;
    }

    public void setArrowTarget(GameObject target) => arrow!.GetComponent<gameArrowLookAtScript>()!.lookAtTargetChange(target);
    public void setIndicationArrowActive() => arrow!.SetActive(true);
    public void setIndicationArrowDeActive() => arrow!.SetActive(false);

    private characterManagerScript Characters => CM!.GetComponent<characterManagerScript>()!;

    private void SetHandIK(bool on)
    {
        var ik = GetComponent<HandIK>();
        if (ik is not null) ik.On = on;
    }
}

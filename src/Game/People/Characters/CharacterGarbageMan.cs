using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.People.Characters;

/// <summary>
/// The missions' garbage man: a driver who carries one trash can at a time, held in both hands.
/// Putting a can down leaves a free-standing copy of the can template where the held can was.
/// </summary>
public sealed class CharacterGarbageMan : CharacterDriver
{
    private bool _GarbagePicked;

    /// <summary>The can model in the hands, shown only while carrying.</summary>
    public GameObject? GarbageObject;

    /// <summary>An inactive free-standing can; may be empty, then a put-down can is gone.</summary>
    public GameObject? GarbageCanPrefab;

    public HandIK? handIK;
    public UIButton? trashCanpickButton;

    public bool GarbagePicked
    {
        get => _GarbagePicked;
        set
        {
            _GarbagePicked = value;
            GarbageCheck();
        }
    }

    public void GarbageCheck()
    {
        if (_GarbagePicked)
        {
            GarbageObject?.SetActive(true);
            if (handIK is not null) handIK.On = true;
            return;
        }
        GarbageObject?.SetActive(false);
        if (handIK is not null) handIK.On = false;
        if (GarbageCanPrefab is null) return;
        var at = GarbageObject is not null ? GarbageObject.Transform : Transform;
        Runtime.Instantiate(GarbageCanPrefab, at.Position, at.Rotation).SetActive(true);
    }

    /// <summary>The can goes into the truck: no can is left behind, and there is nothing to put down.</summary>
    public void DropGarbageInTruck()
    {
        _GarbagePicked = false;
        if (handIK is not null) handIK.On = false;
        GarbageObject?.SetActive(false);
        if (trashCanpickButton is not null) trashCanpickButton.Pressable = false;
    }
}

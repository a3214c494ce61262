using Curbside.Engine.Core;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>
/// The proving ground's trunk: a lid on a hinge that the trunk button swings open or shut. It gives
/// the garbage objective the one flag it reads, until the trucks' own animated trunk lid takes its place.
/// </summary>
public sealed class TrunkHatch : Behaviour, ITrunkLid
{
    public Transform? Lid;
    public float OpenAngle = -75f;

    public bool isTruckOpened { get; private set; }

    public void Toggle()
    {
        isTruckOpened = !isTruckOpened;
        if (Lid is not null) Lid.LocalRotation = Art.Models.ModelKit.Pitch(isTruckOpened ? OpenAngle : 0f);
    }
}

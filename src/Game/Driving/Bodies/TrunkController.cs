using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Driving.Bodies;

/// <summary>
/// Opens and closes a trunk lid through its <see cref="SmoothRotation"/>. The open flag changes at
/// once, while the lid takes its time to swing; the garbage objective reads it as the truck's
/// <see cref="ITrunkLid"/>.
/// </summary>
public sealed class TrunkController : Behaviour, ITrunkLid
{
    public SmoothRotation? _sm;
    private bool _TrucnkOopened;
    public Vector3 _openAngle;
    public Vector3 _closeAngle;

    public bool isTruckOpened => _TrucnkOopened;

    public void Open()
    {
        if (_sm is not null) _sm.RotationAmount = _openAngle;
        _TrucnkOopened = true;
    }

    public void Close()
    {
        if (_sm is not null) _sm.RotationAmount = _closeAngle;
        _TrucnkOopened = false;
    }

    public void Toggle()
    {
        if (_TrucnkOopened) Close();
        else Open();
    }
}

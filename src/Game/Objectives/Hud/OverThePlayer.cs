using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Driving.Roster;

namespace Curbside.Game.Objectives.Hud;

/// <summary>
/// Keeps its object (the objective arrow) over whoever is played: a crane when one is played, the
/// roster's vehicle being driven, else the walking figure.
/// </summary>
public sealed class OverThePlayer : Behaviour
{
    public Transform? walker;
    public VehicalManager? roster;
    /// <summary>What is played when it is neither the man nor a roster vehicle (a crane); none otherwise.</summary>
    public Transform? played;
    public float OverWalker = 2.6f;
    public float OverVehicle = 4.2f;

    protected override void LateUpdate()
    {
        if (played is not null && played.GameObject.ActiveInHierarchy)
        {
            Transform.Position = played.Position + new Vector3(0f, OverVehicle + 1.5f, 0f);
            return;
        }
        var driven = Driven();
        var below = driven is null ? walker : (driven.VehicleObject ?? driven.GameObject).Transform;
        if (below is null) return;
        Transform.Position = below.Position + new Vector3(0f, driven is null ? OverWalker : OverVehicle, 0f);
    }

    private Vehicle? Driven()
    {
        if (roster is null) return null;
        foreach (var v in roster.vehicals)
            if (v.VehicleActive) return v;
        return null;
    }
}

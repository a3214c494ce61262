using Curbside.Engine.Input;
using static Curbside.Game.Autoplay.Missions.PilotControls;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// A cans step on foot: each can in turn, walked to and picked up (F when its button shows), the
/// truck's trunk opened (G at its mark) unless it is open already, and the can emptied at the drop
/// mark behind the truck.
/// </summary>
public sealed class CanCarrier(MissionCast cast, PilotControls controls)
{
    private enum Phase { ToCan, ToTrunk, ToDrop }

    private Phase _phase;

    /// <summary>Cans emptied so far in this step.</summary>
    public int Emptied { get; private set; }

    public void Begin()
    {
        _phase = Phase.ToCan;
        Emptied = 0;
    }

    public bool Done(PilotStep s) => Emptied >= s.Targets.Length;

    public void Update(PilotStep s, float dt)
    {
        if (Done(s) || cast.Named(s.Vehicle) is not { } truck) return;
        // The step's via points lead to the first can; the rest stand beside it.
        var via = Emptied == 0 ? s.Via : [];
        switch (_phase)
        {
            case Phase.ToCan:
                if (cast.Carrying) _phase = MissionCast.TrunkOpen(truck) ? Phase.ToDrop : Phase.ToTrunk;
                else if (MissionCast.Shows(cast.CanButton)) controls.Tap(Key.F);
                else controls.Walk(Lift(s.Targets[Emptied]), via, dt);
                return;
            case Phase.ToTrunk:
                if (MissionCast.TrunkOpen(truck)) _phase = Phase.ToDrop;
                else if (MissionCast.Shows(cast.TrunkButton)) controls.Tap(Key.G);
                else controls.Walk(MissionCast.Mark(truck, MissionCast.TrunkName), [], dt);
                return;
            case Phase.ToDrop:
                if (!cast.Carrying)
                {
                    Emptied++;
                    _phase = Phase.ToCan;
                }
                else controls.Walk(MissionCast.Mark(truck, MissionCast.DropName), [], dt);
                return;
        }
    }
}

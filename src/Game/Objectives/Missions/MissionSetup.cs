using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Driving.Roster;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Objectives.Missions;

/// <summary>
/// On a mission's level: when the level manager wakes the level, brings out the mission's own
/// things, sets the clock to the mission's seconds, stands the garbage man at the start and turns
/// the arrow to the first objective; on its first frame it puts him at the wheel of the start
/// vehicle, or hands the arrow to the crane he starts in (a crane is played without him).
/// </summary>
public sealed class MissionSetup : Behaviour
{
    /// <summary>The mission's things, and its crane's controls when it starts in one.</summary>
    public GameObject[] props = [];

    /// <summary>The screen's pieces this mission has no use for (the block area, the can or boarding button), put away while it plays.</summary>
    public GameObject[] unused = [];
    public LevelTime? clock;
    public float seconds;
    public CharacterGarbageMan? man;
    public Vector3 start;
    public float heading;
    public CharacterManager? characters;

    /// <summary>The roster vehicle the mission starts in, or none.</summary>
    public Vehicle? startVehicle;

    /// <summary>The crane the mission starts in, or none.</summary>
    public GameObject? crane;
    public Arrow? arrow;
    public OverThePlayer? arrowHolder;
    public Transform? firstObjective;

    protected override void OnEnable()
    {
        foreach (var p in props) p.SetActive(true);
        foreach (var u in unused) u.SetActive(false);
        if (clock is not null)
        {
            clock.levelTime = seconds;
            clock.levelTimeRemaining = seconds;
        }
        if (man?.CharacterObject is { } walker)
        {
            walker.Transform.Position = start;
            walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        }
        if (arrow is not null && firstObjective is not null) arrow.target = firstObjective;
    }

    protected override void OnDisable()
    {
        foreach (var p in props) p.SetActive(false);
    }

    protected override void Start()
    {
        if (startVehicle is not null) characters?.StartAtTheWheel(startVehicle);
        if (crane is not null && man is not null)
        {
            man.Active = false;
            if (arrowHolder is not null) arrowHolder.played = crane.Transform;
        }
    }
}

namespace Curbside.Game.People.Characters;

/// <summary>A character who can sit in a vehicle.</summary>
public class CharacterDriver : Character
{
    public bool characterInVehicle;
}

using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

public enum Key_type
{
    gold = 0,
    silver = 1,
    bronze = 2,
}

/// <summary>Marks a key in the world. The pick-up tells keys apart by their object's name; nothing reads <see cref="type"/>.</summary>
public sealed class Key : Behaviour
{
    public Key_type type = Key_type.bronze;
}

using Curbside.Engine.Core;

namespace Curbside.Game.People.Characters;

/// <summary>What the walking figure has collected: a gold or silver key lets him board vehicles.</summary>
public sealed class CharacterItems : Behaviour
{
    public bool hasKey;
}

namespace Curbside.Game.Objectives.Cargo;

/// <summary>The tag and object names the cargo behaviours test; the props and the tests use them too.</summary>
public static class CargoNames
{
    /// <summary>The hook point of a piece of cargo, or the crane's own hook.</summary>
    public const string HookTag = "hook";

    /// <summary>The ground: a box that touches an object of this name has fallen off.</summary>
    public const string Terrain = "Terrain";

    /// <summary>The low trailer that takes the pipes.</summary>
    public const string Trailer = "trali";
}

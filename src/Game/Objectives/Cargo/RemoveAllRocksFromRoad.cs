using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>Marks a road's landslide in the scene data, with what the scene shows once the road is clear.</summary>
public sealed class RemoveAllRocksFromRoad : Behaviour
{
    public GameObject? objectToEnable;
}

using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Cameras;

/// <summary>The view points of a vehicle, in the order a view button steps through them.</summary>
public sealed class CameraViews : Behaviour
{
    public List<Transform> views = new();
}

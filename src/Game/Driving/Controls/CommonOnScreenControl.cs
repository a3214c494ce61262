using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Controls;

/// <summary>Marks the root of a vehicle's on-screen controls, which the scene shows and hides as a whole; it has no behaviour of its own.</summary>
public sealed class CommonOnScreenControl : Behaviour
{
}

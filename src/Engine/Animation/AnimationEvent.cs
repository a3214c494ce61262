namespace Curbside.Engine.Animation;

/// <summary>
/// A call made when a clip's time passes <paramref name="Time"/>: the parameterless method
/// <paramref name="MethodName"/> on every behaviour of the player's object.
/// </summary>
public readonly record struct AnimationEvent(float Time, string MethodName);

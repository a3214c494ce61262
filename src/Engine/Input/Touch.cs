using System.Numerics;

namespace Curbside.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame. Position has its origin at the bottom left of the screen.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>A finger as a host reports it: id and position in pixels from the top left.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 TopLeftPosition, bool Canceled = false);

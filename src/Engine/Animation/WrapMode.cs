namespace Curbside.Engine.Animation;

/// <summary>What a clip does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Plays one pass, holds its last pose and stops; <see cref="AnimationState.Time"/> stays at the end.</summary>
    Once,

    /// <summary>Starts the next pass from the other end.</summary>
    Loop,

    /// <summary>Keeps playing with its time held at the end (or at 0 when played backwards).</summary>
    Clamp,
}

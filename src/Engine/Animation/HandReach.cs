namespace Curbside.Engine.Animation;

/// <summary>How a <see cref="HandIK"/> brings a hand to its target.</summary>
public enum HandReach
{
    /// <summary>The hand bone itself is placed at the target (position and rotation).</summary>
    MoveHand,

    /// <summary>
    /// The hand's parent (the arm, pivoting at the shoulder) is turned so that the hand points at
    /// the target; the arm keeps its length, so the hand stays attached and may fall short.
    /// </summary>
    TurnArm,
}

using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Score;

/// <summary>Adds <see cref="amount"/> to the score (a negative amount takes points away) each time its object is switched on: a penalty shown by an effect.</summary>
public sealed class ScoreOnEnable : Behaviour
{
    public ScoreManager? score;
    public float amount;

    protected override void OnEnable() => score?.AddScore(amount);
}

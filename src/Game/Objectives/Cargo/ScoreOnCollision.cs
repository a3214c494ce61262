using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>
/// Times a contact with objects tagged <see cref="m_tag"/>: each report whose every point touches
/// that tag takes a step off <see cref="delay"/>, which is kept across separate contacts; a point of
/// another tag sets it back to the full delay. Past zero it says "DOne" at every report.
/// It logs both volumes of every point it reads, so give it a spot that only its visitors touch.
/// </summary>
public sealed class ScoreOnCollision : Behaviour
{
    public string m_tag = "";
    public float delay = 2f;

    /// <summary>A score keeper and amount for the scene to award; the timing itself does not use them.</summary>
    public ScoreManager? sm;
    public float score = 1f;

    private float maxDelay;

    protected override void Start() => maxDelay = delay;

    protected override void OnCollisionStay(Collision collision)
    {
        foreach (var point in collision.Contacts)
        {
            ContactLines.Write(Runtime.Log, point);
            if (point.OtherCollider.Tag == m_tag) continue;
            delay = maxDelay;
            return;
        }
        delay -= Runtime.Time.DeltaTime;
        if (delay < 0f) Log("DOne");
    }
}

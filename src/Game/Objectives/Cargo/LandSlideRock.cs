using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>
/// A rock on the road that goes once it has been pushed by the <see cref="tagToRemove"/> object for
/// <see cref="timeToRemove"/> seconds without a break: every physics report of that contact counts one
/// step (two touching volumes count twice), and the end of any contact starts the count again.
/// Pushed away, it adds <see cref="Points"/> to the score.
/// </summary>
public sealed class LandSlideRock : Behaviour
{
    public const float Points = 5f;

    public string tagToRemove = "";
    public float timeToRemove = 2f;
    public ScoreManager? smgr;

    /// <summary>A dust effect template for the scene to show; the rock itself does not use it.</summary>
    public GameObject? particlePrefab;

    private float timer;
    private bool _pushedAway;

    /// <summary>Seconds of pushing still needed.</summary>
    public float RemainingPush => timer;

    protected override void Start() => timer = timeToRemove;

    protected override void OnCollisionStay(Collision collision)
    {
        // Destroyed only at the end of the frame: a second volume's report this step must not score again.
        if (_pushedAway || collision.Tag != tagToRemove) return;
        timer -= Runtime.Time.DeltaTime;
        if (timer > 0f) return;
        _pushedAway = true;
        smgr?.AddScore(Points);
        Runtime.Destroy(GameObject);
    }

    protected override void OnCollisionExit(Collision collision) => timer = timeToRemove;
}

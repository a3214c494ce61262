using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.People.Characters;

/// <summary>
/// Beside the walking figure's collision volume: hands what it touches to the scene's
/// <see cref="CharacterManager"/> (looked up afresh each time) and raises it as events, in
/// subscription order, for the objectives that watch the character.
/// </summary>
public sealed class CharacterCollision : Behaviour
{
    // The engine's copy-on-write listener list, here one per relay: a listener added or removed
    // during a raise counts from the next raise.
    public readonly ClassWideEvent<Collision> CollisionEnter = new();
    public readonly ClassWideEvent<Collision> CollisionStay = new();
    public readonly ClassWideEvent<Collision> CollisionExit = new();
    public readonly ClassWideEvent<Collider> TriggerEnter = new();
    public readonly ClassWideEvent<Collider> TriggerStay = new();
    public readonly ClassWideEvent<Collider> TriggerExit = new();

    private bool _toldNoManager;

    protected override void OnTriggerEnter(Collider other)
    {
        Manager()?.CharacterTriggerEntered(other);
        TriggerEnter.Raise(other);
    }

    protected override void OnTriggerStay(Collider other) => TriggerStay.Raise(other);

    protected override void OnTriggerExit(Collider other)
    {
        Manager()?.CharacterTriggerExit(other);
        TriggerExit.Raise(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Manager()?.CharacterCollisionEntered(collision);
        CollisionEnter.Raise(collision);
    }

    protected override void OnCollisionStay(Collision collision) => CollisionStay.Raise(collision);
    protected override void OnCollisionExit(Collision collision) => CollisionExit.Raise(collision);

    // A scene without a manager still raises the events; saying so once keeps the log readable.
    private CharacterManager? Manager()
    {
        var manager = Runtime.FindObjectOfType<CharacterManager>();
        if (manager is null && !_toldNoManager)
        {
            _toldNoManager = true;
            Log("CharacterCollision--> no CharacterManager in the scene, nothing forwarded");
        }
        return manager;
    }
}

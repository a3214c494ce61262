using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Scripts;

/// <summary>A blast barrel: every contact is logged, and one with a "Player" volume sets off <see cref="explosion"/> (and <see cref="explosionCam"/> when set).</summary>
public sealed class BlastOnClollisionWithPlayer : Behaviour
{
    public GameObject? explosionCam;
    public GameObject? explosion;

    protected override void OnCollisionEnter(Collision collision)
    {
        Log("Collided with object(tag): " + collision.Tag + " and name: " + collision.Name);
        if (collision.Tag != WorldTags.Player) return;
        explosion?.SetActive(true);
        explosionCam?.SetActive(true);
    }
}

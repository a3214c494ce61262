using Curbside.Engine.Core;
using Curbside.Engine.Navigation;

namespace Curbside.Game.People;

/// <summary>A chaser: every frame its agent heads for <see cref="Target"/> at 2.0.</summary>
public sealed class CivilianTargetScript : Behaviour
{
    public const float ChaseSpeed = 2.0f;

    public GameObject? Target;

    private NavMeshAgent? _agent;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (_agent is null || !GameObject.IsAlive(Target)) return;
        _agent.SetDestination(Target!.Transform.Position);
        _agent.speed = ChaseSpeed;
    }
}

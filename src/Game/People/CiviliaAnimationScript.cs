using System.Collections;
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;

namespace Curbside.Game.People;

/// <summary>
/// A civilian's walking: one target whose position is handed to the navigation agent every 0.3 s,
/// the speed with the "anim" value that follows it, the instructions of the waypoint nodes, and death.
/// </summary>
public sealed class CiviliaAnimationScript : Behaviour
{
    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 3.0f;
    public const string AnimParameter = "anim";
    public const string DeathParameter = "DeathCheck";

    // Waits are immutable, so every civilian can yield the same ones.
    private static readonly WaitSeconds RefreshWait = new(0.3f);
    private static readonly WaitSeconds LookWait = new(0.5f);
    private static readonly WaitSeconds PauseWait = new(5f);

    private Transform? target;
    private Transform? tempTarget;
    private NavMeshAgent? NMG;
    private bool check;
    private AnimationController? _animator;
    private walkingStateScript? _walking;
    private bool _created;

    /// <summary>Where the civilian is heading, or null before its first node.</summary>
    internal Transform? Target => target;

    /// <summary>What the look routine faces and the pause routine resumes towards.</summary>
    internal Transform? TempTarget => tempTarget;

    internal bool IsDead => check;

    protected override void Awake()
    {
        NMG = GetComponent<NavMeshAgent>();
        _animator = GetComponentInChildren<AnimationController>(includeInactive: true);
        _walking = GetComponent<walkingStateScript>();
    }

    protected override void OnEnable()
    {
        // Started once, when the civilian is first activated; a later activation does not restart it.
        if (_created) return;
        _created = true;
        StartRoutine(setDestination());
    }

    protected override void OnCloned()
    {
        target = null;
        tempTarget = null;
        check = false;
        _created = false;
    }

    /// <summary>"anim" 1 for exactly the walking speed, 2 for standing, 3 for anything else; then the agent's speed.</summary>
    public void setAgentSpeed(float speed)
    {
        var anim = speed == WalkSpeed ? 1 : speed == 0f ? 2 : 3;
        _animator?.SetInteger(AnimParameter, anim);
        if (NMG is not null) NMG.speed = speed;
    }

    /// <summary>The instruction of a waypoint node the civilian has entered.</summary>
    public void messageFromNodeToTarget(Transform? placement, int state)
    {
        switch (state)
        {
            case 1:
                target = placement;
                setAgentSpeed(WalkSpeed);
                _walking?.ChangeState(true);
                break;
            case 2:
                target = placement;
                setAgentSpeed(WalkSpeed);
                _walking?.ChangeState(false);
                break;
            case 3:
                target = placement;
                setAgentSpeed(WalkSpeed);
                break;
            case 4:
                target = placement;
                setAgentSpeed(0f);
                break;
            case 5:
                // The handed-over object is what the civilian looks at.
                tempTarget = placement;
                setAgentSpeed(0f);
                StartRoutine(LookAtCall());
                break;
            case 6:
                target = placement;
                setAgentSpeed(RunSpeed);
                break;
            case 7:
                // The handed-over node is where the civilian walks on to after the pause.
                tempTarget = placement;
                StartRoutine(StateBCall());
                break;
            case 8:
            case 9:
                setAgentSpeed(0f);
                break;
            case 10:
                target = placement;
                break;
        }
    }

    public void SetTarget(Transform? placement) => target = placement;

    public void RunAwayCall(Transform? placement)
    {
        target = placement;
        if (!check) setAgentSpeed(RunSpeed);
    }

    /// <summary>Final: the civilian falls where it is and the destination refresh pins it there.</summary>
    public void CallDeath()
    {
        check = true;
        if (NMG is not null) NMG.speed = 0f;
        _animator?.SetInteger(AnimParameter, 2);
        _animator?.SetBool(DeathParameter, true);
        target = Transform;
    }

    private IEnumerator setDestination()
    {
        while (true)
        {
            yield return RefreshWait;
            if (target is not null && GameObject.IsAlive(target.GameObject)) NMG?.SetDestination(target.Position);
        }
    }

    private IEnumerator LookAtCall()
    {
        while (true)
        {
            yield return LookWait;
            if (tempTarget is null || !GameObject.IsAlive(tempTarget.GameObject)) continue;
            var at = tempTarget.Position;
            Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
        }
    }

    private IEnumerator StateBCall()
    {
        setAgentSpeed(0f);
        yield return PauseWait;
        target = tempTarget;
        setAgentSpeed(WalkSpeed);
    }
}

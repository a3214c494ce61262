using System.Collections;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;

namespace Curbside.Engine.Core;

/// <summary>
/// A component with per-frame callbacks. The runtime calls only the callbacks a class overrides.
/// In one frame: FixedUpdate (once per physics step, before the world steps), trigger and contact
/// callbacks (after the step), Start (once, before the first Update), Update, routines, delayed
/// calls, LateUpdate, OnGUI.
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI(IGuiDrawer gui) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it in the routine
    /// phase of later frames. It yields <c>null</c> (next frame), a <see cref="WaitSeconds"/> (game
    /// time), a <see cref="WaitRealSeconds"/>, a <see cref="WaitUntil"/> or another
    /// <see cref="Routine"/>. It ends when its object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> s of game time.</summary>
    public void InvokeLater(string methodName, float delay) => Runtime.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke(string? methodName = null) => Runtime.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);
}

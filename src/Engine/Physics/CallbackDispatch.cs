using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>
/// Delivers trigger and contact reports to the behaviours on the collider's object and, when it
/// differs, on the object of the collider's body. A failing callback is logged and the rest still run.
/// </summary>
internal static class CallbackDispatch
{
    internal enum ContactKind { Enter, Stay, Exit }

    public static void Trigger(GameRuntime rt, TriggerTracker.Kind kind, Collider self, Collider other)
    {
        SendTrigger(rt, kind, self.GameObject, other);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != self.GameObject) SendTrigger(rt, kind, bodyObject, other);
    }

    public static void Contact(GameRuntime rt, ContactKind kind, Collider self, Collision report)
    {
        SendContact(rt, kind, self.GameObject, report);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != self.GameObject) SendContact(rt, kind, bodyObject, report);
    }

    /// <summary>Whether any behaviour that would hear about this collider's contacts listens for them.</summary>
    public static bool WantsContacts(Collider self)
    {
        if (HasContactListener(self.GameObject)) return true;
        var bodyObject = self.AttachedRigidbody?.GameObject;
        return bodyObject is not null && bodyObject != self.GameObject && HasContactListener(bodyObject);
    }

    private static bool HasContactListener(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b.IsActiveAndEnabled && ListensForContacts(b.GetType())) return true;
        return false;
    }

    // Looked up when the behaviour was added, so the first contact of a new kind of object costs nothing.
    private static bool ListensForContacts(Type t) => (CallbackMask.Of(t) & CallbackMask.Kind.Collision) != 0;

    private static void SendTrigger(GameRuntime rt, TriggerTracker.Kind kind, GameObject target, Collider other)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerTracker.Kind.Enter: b.OnTriggerEnter(other); break;
                    case TriggerTracker.Kind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                rt.ReportFailure(b, "OnTrigger" + kind, e);
            }
        }
    }

    private static void SendContact(GameRuntime rt, ContactKind kind, GameObject target, Collision report)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: b.OnCollisionEnter(report); break;
                    case ContactKind.Stay: b.OnCollisionStay(report); break;
                    default: b.OnCollisionExit(report); break;
                }
            }
            catch (Exception e)
            {
                rt.ReportFailure(b, "OnCollision" + kind, e);
            }
        }
    }
}

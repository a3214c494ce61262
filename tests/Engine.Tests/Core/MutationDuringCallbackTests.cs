/*
 * Disturbs activation and destruction from inside their own callbacks and checks that the extra
 * work is finished within the same call or frame. Small behaviours each make one kind of change,
 * while Companion counts its Awake calls so that a missed or repeated wake shows as a number other
 * than 1. Activation tests prepare their objects inactive, which makes SetActive(true) the walk
 * that is disturbed; destruction tests queue a Destroy and then run one frame to carry it out.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>
/// Robustness: callbacks that change the object tree while the engine is walking it (adding
/// components, making children, destroying other objects) neither crash the frame nor skip work.
/// </summary>
public sealed class MutationDuringCallbackTests : EngineTest
{
    private sealed class Companion : Behaviour
    {
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private sealed class AddsOnAwake : Behaviour
    {
        protected internal override void Awake() => GameObject.AddComponent<Companion>();
    }

    private sealed class MakesChildOnEnable : Behaviour
    {
        public int Made;
        protected internal override void OnEnable()
        {
            // The counter limits this to the first enable; without it each reactivation would add
            // another child.
            if (Made++ == 0) new GameObject(Runtime, "made", Transform).AddComponent<Companion>();
        }
    }

    private sealed class DestroysOnDestroy : Behaviour
    {
        public GameObject? Other;
        public Component? OtherComponent;
        protected internal override void OnDestroy()
        {
            // Either field may be unset, as the tests fill in only what they need, so Destroy is
            // also called with null here.
            Runtime.Destroy(Other);
            Runtime.Destroy(OtherComponent);
        }
    }

    [Fact]
    public void ActivatingAnObject_WhoseAwakeAddsAComponent_WakesBoth()
    {
        var rt = NewRuntime();
        var go = new GameObject(rt, "o");
        // Deactivated before the component is added, which holds back its Awake until the
        // activation below.
        go.SetActive(false);
        go.AddComponent<AddsOnAwake>();

        go.SetActive(true);

        Assert.Equal(1, go.GetComponent<Companion>()!.Awakes);
        Assert.Equal(2, go.Components.Count);
    }

    [Fact]
    public void ActivatingAParent_WhoseChildMakesAChildOnEnable_WakesTheNewChild()
    {
        var rt = NewRuntime();
        var root = new GameObject(rt, "root");
        root.SetActive(false);
        var mid = new GameObject(rt, "mid", root.Transform);
        mid.AddComponent<MakesChildOnEnable>();
        // A second child after mid shows that the walk still reaches later siblings once mid has
        // gained a child.
        new GameObject(rt, "sibling", root.Transform).AddComponent<MakesChildOnEnable>();

        root.SetActive(true);

        Assert.Equal(1, mid.Transform.Find("made")!.GameObject.GetComponent<Companion>()!.Awakes);
        Assert.NotNull(root.Transform.Find("sibling/made"));
    }

    [Fact]
    public void OnDestroy_ThatDestroysOtherObjectsAndComponents_FinishesInTheSameFrame()
    {
        var rt = NewRuntime();
        var other = new GameObject(rt, "other");
        var target = new GameObject(rt, "target");
        var lone = target.AddComponent<Companion>();
        var first = new GameObject(rt, "first");
        first.AddComponent<DestroysOnDestroy>(d => { d.Other = other; d.OtherComponent = lone; });
        var cascade = new GameObject(rt, "cascade");
        // Forms a chain: destroying cascade destroys first, whose OnDestroy in turn destroys other
        // and the lone component. The single frame below has to work through all of it.
        cascade.AddComponent<DestroysOnDestroy>(d => d.Other = first);

        rt.Destroy(cascade);
        rt.Frame(0.02f);

        Assert.True(cascade.IsDestroyed);
        Assert.True(first.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.True(lone.IsDestroyed);
        // Only the component of target was destroyed, so the object itself stays.
        Assert.Equal(new[] { "target" }, rt.Objects.Select(o => o.Name));
    }

    [Fact]
    public void DestroyedComponent_OnDestroyDestroysAnotherComponent_BothGo()
    {
        var rt = NewRuntime();
        var go = new GameObject(rt, "o");
        var companion = go.AddComponent<Companion>();
        // The companion was added earlier to the same object, so the component list loses a second
        // entry while d is being removed.
        var d = go.AddComponent<DestroysOnDestroy>(x => x.OtherComponent = companion);

        rt.Destroy(d);
        rt.Frame(0.02f);

        Assert.True(companion.IsDestroyed);
        Assert.Empty(go.Components);
        Assert.False(go.IsDestroyed);
    }
}

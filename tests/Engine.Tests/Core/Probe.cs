using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests;

/// <summary>An ordered list of what happened, shared by the probes of one test.</summary>
public sealed class Trace
{
    public List<string> Events { get; } = new();
    public void Add(string e) => Events.Add(e);
    public int Count(string e) => Events.Count(x => x == e);
    public void Clear() => Events.Clear();
}

/// <summary>
/// A behaviour that notes every callback as "Id:Callback" and runs an optional hook in the
/// per-frame ones, so a test can act at an exact point of the frame.
/// </summary>
public class Probe : Behaviour
{
    public Trace Trace = new();
    public string Id = "p";
    public Action<Probe>? OnStartHook, OnUpdateHook, OnFixedHook, OnLateHook, OnGuiHook;

    public void Note(string what) => Trace.Add($"{Id}:{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void Start()
    {
        Note("Start");
        OnStartHook?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Note("FixedUpdate");
        OnFixedHook?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("Update");
        OnUpdateHook?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Note("LateUpdate");
        OnLateHook?.Invoke(this);
    }

    protected internal override void OnGUI(IGuiDrawer gui)
    {
        Note("OnGUI");
        OnGuiHook?.Invoke(this);
    }

    protected internal override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Note("OnTriggerStay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Note("OnTriggerExit " + other.Name);

    /// <summary>Target of delayed calls by name.</summary>
    public void Ping() => Note("Ping");

    public void Pong() => Note("Pong");
}

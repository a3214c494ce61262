namespace Curbside.Engine.Core;

/// <summary>The steps of <see cref="GameRuntime.Frame"/>, in order, as reported to <see cref="GameRuntime.PhaseEnded"/>.</summary>
public enum FramePhase
{
    SceneSwitch,
    Input,
    UIPointer,
    Starts,
    FixedUpdate,
    PhysicsStep,
    Update,
    Routines,
    LateUpdate,
    Audio,
    Gui,
    Destroys,
}

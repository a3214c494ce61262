namespace Curbside.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time:
    /// 1 a requested scene switch; 2 input (and UI pointer events); 3 physics steps due (FixedUpdate,
    /// world step, trigger and contact reports); 4 Start of new behaviours, then Update; 5 routines,
    /// then delayed calls; 6 LateUpdate; 7 rendering and OnGUI; 8 pending destroys. During 6 and 7
    /// moving bodies stand at their drawn pose, between their last two steps.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        Scenes.ApplyPendingSwitch();
        PhaseEnded?.Invoke(FramePhase.SceneSwitch);

        Time.BeginFrame(realDeltaSeconds);
        Input.Poll(InputSource, Time.UnscaledDeltaTime, Screen);
        PhaseEnded?.Invoke(FramePhase.Input);
        UI.ProcessPointer();
        PhaseEnded?.Invoke(FramePhase.UIPointer);

        RunPendingStarts();
        PhaseEnded?.Invoke(FramePhase.Starts);
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                ForEachLive(_fixedUpdaters, static b => b.FixedUpdate());
                PhaseEnded?.Invoke(FramePhase.FixedUpdate);
                Physics.Step(GameTime.FixedStep);
                PhaseEnded?.Invoke(FramePhase.PhysicsStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        RunPendingStarts();
        PhaseEnded?.Invoke(FramePhase.Starts);
        ForEachLive(_updaters, static b => b.Update());
        PhaseEnded?.Invoke(FramePhase.Update);

        Routines.ResumeDue();
        DelayedCalls.RunDue();
        PhaseEnded?.Invoke(FramePhase.Routines);

        // Moving bodies are seen between their last two steps until the frame is drawn.
        Physics.BeginDrawnPoses(Time.StepFraction);
        try
        {
            ForEachLive(_lateUpdaters, static b => b.LateUpdate());
            PhaseEnded?.Invoke(FramePhase.LateUpdate);

            Scenes.AdvanceAsyncLoad();
            Audio.Update();
            PhaseEnded?.Invoke(FramePhase.Audio);

            Output.BeginFrame(this);
            var gui = Output.Gui;
            for (var i = 0; i < _guiUsers.Count; i++)
            {
                var b = _guiUsers[i];
                if (!b.Live || !b.Started) continue;
                try { b.OnGUI(gui); }
                catch (Exception e) { ReportFailure(b, "OnGUI", e); }
            }
            Output.EndFrame(this);
            PhaseEnded?.Invoke(FramePhase.Gui);
        }
        finally
        {
            Physics.EndDrawnPoses();
        }

        FlushDestroys();
        PhaseEnded?.Invoke(FramePhase.Destroys);
    }

    /// <summary>Told as each step of <see cref="Frame"/> ends; profiling harnesses time the steps with it.</summary>
    public Action<FramePhase>? PhaseEnded { get; set; }

    private void RunPendingStarts()
    {
        // Starts may create objects whose Starts join the queue; they run in this pass too.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.QueuedForStart = false;
            if (!b.Live || b.Started) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { ReportFailure(b, "Start", e); }
        }
        _pendingStart.Clear();
    }

    private void ForEachLive(List<Behaviour> list, Action<Behaviour> call)
    {
        // Behaviours added during the pass wait for the next frame; removals happen only in FlushDestroys.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Live || !b.Started) continue;
            try { call(b); }
            catch (Exception e) { ReportFailure(b, "callback", e); }
        }
    }

    internal void ReportFailure(Component c, string callback, Exception e) =>
        Log.Error($"{c.GetType().Name} on \"{c.Name}\" failed in {callback}: {e}");
}

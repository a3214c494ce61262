using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>Front-end test steps over the harness: touch buttons in the HUD view, heard one-shots, scene waits.</summary>
internal static class FrontEndHelpers
{
    /// <summary>Presses and releases the HUD touch button <paramref name="name"/> at its centre.</summary>
    public static void Tap(this GameHarness h, string name)
    {
        var button = h.Find(name);
        var camera = h.Runtime.Find(HudKit.CameraName)!.GetComponent<Camera>()!;
        var point = camera.WorldToScreen(button.Transform.Position, h.Runtime.Screen)!.Value;
        h.Input.MovePointer(point);
        h.Input.SetMouseButton(0, true);
        h.Frame();
        h.Input.SetMouseButton(0, false);
        h.Frame();
    }

    /// <summary>Runs until scene <paramref name="index"/> is on screen; returns the game seconds it took.</summary>
    public static double RunUntilScene(this GameHarness h, int index, float maxSeconds)
    {
        var start = h.Runtime.Time.Time;
        h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == index, maxSeconds, $"scene {index}");
        return h.Runtime.Time.Time - start;
    }

    /// <summary>
    /// Runs until scene <paramref name="index"/> is on screen; returns the frames run, the one the
    /// switch took effect in included. Headless frames are exactly 1/60 s, so a wait shows as a frame.
    /// </summary>
    public static int FramesUntilScene(this GameHarness h, int index, float maxSeconds)
    {
        var start = h.Runtime.Time.FrameCount;
        h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == index, maxSeconds, $"scene {index}");
        return (int)(h.Runtime.Time.FrameCount - start);
    }

    /// <summary>The frames a wait of <paramref name="seconds"/> spans at the harness's frame time.</summary>
    public static int FramesOf(float seconds) => (int)MathF.Round(seconds / GameHarness.FrameTime);

    public static void AssertNoErrors(this GameHarness h) =>
        Assert.True(h.Runtime.Log.ErrorCount == 0, string.Join("\n", h.Runtime.Log.Lines.Where(l => l.StartsWith("Error"))));
}

/// <summary>An audio backend that notes every one-shot by clip name.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public List<string> OneShots { get; } = new();

    public void Sync(AudioSystem audio)
    {
        foreach (var shot in audio.PendingOneShots) OneShots.Add(shot.Clip.Name);
    }
}

/*
 * Drives the game with random input, one starting scene after another, and turns the outcome into
 * an exit code. Run installs the game in one runtime just to list the scene indexes, then OneScene
 * plays each from a fresh runtime made by Launch, with Poke changing the shared ManualInput before
 * each frame. One seeded Random passes through all of them, so adding, removing or reordering a
 * draw changes everything the run does afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game;

namespace Curbside.Bench.WholeGame;

/// <summary>
/// Random clicks, key presses and pointer drags, starting in every scene in turn, for a stretch of
/// game time each. Fails on an error line, an exception or a frame that hangs; prints the memory.
/// </summary>
internal static class MonkeyRun
{
    private static readonly Key[] Keys =
        [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter, Key.R, Key.N, Key.H, Key.Q, Key.E, Key.C, Key.F11];

    public static int Run(double secondsPerScene, int seed)
    {
        var start = MemorySample.OfThisProcess();
        var random = new Random(seed);
        var probe = new GameRuntime(new RuntimeOptions());
        CurbsideGame.Install(probe);
        var failures = 0;
        foreach (var scene in probe.Scenes.Indexes.ToArray())
        {
            var clock = Stopwatch.StartNew();
            var outcome = OneScene(scene, secondsPerScene, random);
            Console.WriteLine($"monkey in scene {scene,2}: {outcome} ({clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s)");
            // The outcome is plain text and its prefix is the contract: whatever OneScene returns
            // that doesn't start with "ok" counts as a failure.
            if (!outcome.StartsWith("ok", StringComparison.Ordinal)) failures++;
        }
        Console.WriteLine($"memory at start: {start}");
        Console.WriteLine($"memory at end:   {MemorySample.OfThisProcess()}");
        return failures == 0 ? 0 : 1;
    }

    private static string OneScene(int scene, double seconds, Random random)
    {
        var input = new ManualInput();
        var rt = Launch(scene, input, random);
        // Game time at 60 frames a second, with the fraction cut off: 2.5 s gives 150 frames.
        var frames = (long)(seconds * 60);
        var quits = 0;
        var scenesSeen = new HashSet<int>();
        var dragging = false;
        var worst = 0.0;
        try
        {
            for (long i = 0; i < frames; i++)
            {
                Poke(input, random, rt.Screen, ref dragging);
                var before = Stopwatch.GetTimestamp();
                rt.Frame(1f / 60f);
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(before).TotalSeconds);
                scenesSeen.Add(rt.Scenes.ActiveIndex);
                // Checked before the quit below, because a relaunch replaces the runtime and its
                // log with it.
                if (rt.Log.ErrorCount > 0) return $"FAILED: an error line at {rt.Time.RealTime:F1} s: {rt.Log.Lines.Last()}";
                if (worst > 2.0) return $"FAILED: a frame took {worst:F1} s";
                if (rt.QuitRequested)
                {
                    // The monkey found the way out: start the game again where this round began.
                    quits++;
                    // The input object and the dragging flag carry over, so a drag under way
                    // continues in the new runtime. The frame count, worst time and visited scenes
                    // carry over too.
                    rt = Launch(scene, input, random);
                }
            }
        }
        catch (Exception e)
        {
            return "FAILED: " + e;
        }
        return $"ok, {frames} frames, scenes visited {string.Join(" ", scenesSeen.Order())}, quit and relaunched {quits} times, slowest frame {worst * 1000:F0} ms";
    }

    private static GameRuntime Launch(int scene, ManualInput input, Random random)
    {
        var rt = new GameRuntime(new RuntimeOptions { PlatformId = random.Next(2) == 0 ? 0 : 11, CollectOnSceneLoad = true });
        CurbsideGame.Install(rt);
        rt.InputSource = input;
        rt.Scenes.Load(scene);
        return rt;
    }

    /// <summary>Now and then a key goes down or up, the pointer clicks somewhere, or a drag starts, moves or ends.</summary>
    private static void Poke(ManualInput input, Random random, ScreenInfo screen, ref bool dragging)
    {
        // One roll per frame: 0 to 7 moves a key, 8 to 11 clicks, 12 and 13 start a drag. During a
        // drag 8 to 11 fall through to the last branch, so a drag starts on 2 % of frames but ends
        // on 6 %.
        var roll = random.Next(100);
        if (roll < 8)
        {
            // Down one time in three, so keys don't pile up held.
            input.SetKey(Keys[random.Next(Keys.Length)], random.Next(3) == 0);
        }
        else if (roll < 12 && !dragging)
        {
            input.MovePointer(new Vector2(random.Next(screen.Width), random.Next(screen.Height)));
            // Flips the button, so a press lasts until a later roll releases it.
            input.SetMouseButton(0, !input.State.MouseButtonsHeld[0]);
        }
        else if (roll < 14)
        {
            dragging = !dragging;
            input.SetMouseButton(0, dragging);
        }
        if (dragging)
        {
            // The upper bound of Next is exclusive, so each axis moves by -25 to 25 pixels, then
            // is clamped to the last pixel inside the screen.
            var p = input.State.PointerTopLeft + new Vector2(random.Next(-25, 26), random.Next(-25, 26));
            input.MovePointer(Vector2.Clamp(p, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1)));
        }
    }
}

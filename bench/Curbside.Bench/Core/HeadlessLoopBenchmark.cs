/*
 * Measures the whole frame loop on a scene that no longer changes shape. Setup builds the objects
 * inside the runtime's Build call, places the pointer and runs 120 frames, two seconds of game
 * time, before anything is timed. Each invocation then advances the same runtime by 60 frames.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Bench.Core;

/// <summary>
/// Frames of the headless loop over a settled scene: behaviours with every per-frame callback, a
/// routine each, and a canvas of buttons under the pointer. One operation is one 60 Hz frame, so
/// frames per second is one second over the mean.
/// </summary>
[MemoryDiagnoser]
public class HeadlessLoopBenchmark
{
    private const int FramesPerInvoke = 60;

    private GameRuntime _runtime = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var input = new ManualInput();
        _runtime.InputSource = input;
        _runtime.Build(() => BuildScene(_runtime, Behaviours));
        // Button 0's position (10, 10) plus half its size (100, 40) gives (60, 30).
        input.MovePointer(new Vector2(60, 30));
        for (var i = 0; i < 120; i++) _runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// The divisor must equal the loop count below, or the reported mean is no longer that of one
    /// frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerInvoke; i++) _runtime.Frame(1f / 60f);
    }

    private static void BuildScene(GameRuntime rt, int behaviours)
    {
        GameObject? parent = null;
        for (var i = 0; i < behaviours; i++)
        {
            // Odd objects hang under the one before, so 1000 make 500 parent and child pairs;
            // index 0 is even, so parent is set before its first use.
            var go = new GameObject(rt, "busy", i % 2 == 1 ? parent!.Transform : null);
            go.AddComponent<Busy>();
            parent = go;
        }
        var canvas = new GameObject(rt, "canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 24; i++)
        {
            var b = new GameObject(rt, "button", canvas.Transform);
            b.AddComponent<UIRect>(r =>
            {
                r.Anchor(0f, 0f);
                // Six columns by four rows, using integer division: i = 7 lands at (130, 70).
                r.Position = new Vector2(10 + i % 6 * 120, 10 + i / 6 * 60);
                r.Size = new Vector2(100, 40);
            });
            b.AddComponent<UIImage>();
            b.AddComponent<UIButton>();
        }
    }

    private sealed class Busy : Behaviour
    {
        private int _ticks;

        protected override void Start() => StartRoutine(EveryFrame());
        /// <summary>
        /// Moving every frame keeps the transforms changing, children also being carried by their
        /// parents.
        /// </summary>
        protected override void Update() => Transform.LocalPosition += new Vector3(0.001f, 0f, 0f);
        protected override void FixedUpdate() => _ticks++;
        protected override void LateUpdate() => _ticks--;
        protected override void OnGUI(IGuiDrawer gui) => gui.Label(new ScreenRect(0, 0, 10, 10), "busy", 12f);

        private IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }
}

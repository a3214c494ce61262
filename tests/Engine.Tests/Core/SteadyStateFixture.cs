using System.Collections;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests;

/// <summary>
/// An idle scene of many behaviours of every per-frame kind, routines parked on each kind of wait,
/// and a canvas of buttons under the pointer: what the loop runs most of the time.
/// </summary>
public static class SteadyStateFixture
{
    public sealed class Idle : Behaviour
    {
        public int Updates, Fixed, Late, Guis, Ticks;
        public Vector3 Drift = new(0.001f, 0f, 0f);

        protected internal override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(LongWait());
            StartRoutine(Until());
            StartRoutine(RealWait());
        }

        protected internal override void Update()
        {
            Updates++;
            Transform.LocalPosition += Drift;
        }

        protected internal override void FixedUpdate() => Fixed++;
        protected internal override void LateUpdate() => Late++;

        protected internal override void OnGUI(IGuiDrawer gui)
        {
            Guis++;
            gui.Label(new ScreenRect(0, 0, 10, 10), "idle", 12f);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private static IEnumerator LongWait()
        {
            yield return new WaitSeconds(1e6f);
        }

        private IEnumerator Until()
        {
            yield return new WaitUntil(() => Ticks < 0);
        }

        private static IEnumerator RealWait()
        {
            yield return new WaitRealSeconds(1e6f);
        }
    }

    /// <summary>Builds <paramref name="behaviours"/> idle objects (half of them children) and a canvas of buttons.</summary>
    public static ManualInput Build(GameRuntime rt, int behaviours, int buttons = 24)
    {
        var input = new ManualInput();
        rt.InputSource = input;
        rt.Build(() =>
        {
            GameObject? parent = null;
            for (var i = 0; i < behaviours; i++)
            {
                var go = new GameObject(rt, $"idle {i}", i % 2 == 1 ? parent!.Transform : null);
                go.AddComponent<Idle>();
                parent = go;
            }
            var canvas = new GameObject(rt, "canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < buttons; i++)
            {
                var b = new GameObject(rt, $"button {i}", canvas.Transform);
                b.AddComponent<UIRect>(r =>
                {
                    r.Anchor(0f, 0f);
                    r.Position = new Vector2(10 + i % 6 * 120, 10 + i / 6 * 60);
                    r.Size = new Vector2(100, 40);
                });
                b.AddComponent<UIImage>(img => img.FillAmount = 0.5f);
                var label = new GameObject(rt, "label", b.Transform);
                label.AddComponent<UIRect>(r => r.Stretch(4f));
                label.AddComponent<UIText>(t => t.Text = "Go");
                b.AddComponent<UIButton>().Bind(static () => { });
            }
        });
        // The pointer rests on a button, so hover and hit-testing run every frame.
        input.MovePointer(new Vector2(60, 30));
        return input;
    }
}

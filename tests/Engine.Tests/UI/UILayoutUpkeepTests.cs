/*
 * Compares the layout kept up by ordinary frames with one rebuilt on demand, and checks that
 * pointer lookups agree with the changed screen. Each test builds a Screen, runs a frame so that a
 * layout exists, and only then makes its change. The Changes table supplies the cases of the main
 * test, which compares Snapshot lists taken before and after a forced rebuild. The other tests
 * change a button and query or click the place where it should or should not answer.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

/// <summary>
/// The layout is redone only after a change it depends on: whatever changes between two frames,
/// the items the next frame sees are those a layout from scratch gives, and clicks land on them.
/// </summary>
public sealed class UILayoutUpkeepTests : EngineTest
{
    /// <summary>Two canvases; a panel with a button and a label in the first, a button in the second.</summary>
    private sealed class Screen
    {
        /// <summary>
        /// Everything not anchored sits centred in its parent, so on an 800 × 480 screen Button
        /// lies around (400, 240), the point the click test aims at. Label goes to the panel's top
        /// left and Corner to the bottom right of the screen.
        /// </summary>
        public Screen(GameRuntime rt)
        {
            Runtime = rt;
            Hud = Canvas(rt, "Hud", 0);
            Panel = Element(rt, "Panel", Hud.Transform, new Vector2(300, 200));
            Button = Element(rt, "Button", Panel.Transform, new Vector2(100, 40));
            Button.AddComponent<UIButton>().Bind(() => Clicks.Add("Button"));
            Label = Element(rt, "Label", Panel.Transform, new Vector2(80, 20));
            Label.GetComponent<UIRect>()!.Anchor(0f, 0f);
            Plain = new GameObject(rt, "Plain", Panel.Transform);   // no rect: it fills the panel
            // Plain fills the panel and comes after Button, so it lies on top of it. If it blocked
            // the pointer, Button could not be clicked.
            Plain.AddComponent<UIImage>(i => i.BlocksPointer = false);
            // Sort order 1 puts this canvas above Hud, so an element added here can cover the
            // button.
            Overlay = Canvas(rt, "Overlay", 1);
            Corner = Element(rt, "Corner", Overlay.Transform, new Vector2(50, 50));
            Corner.GetComponent<UIRect>()!.Anchor(1f, 1f);
        }

        public GameRuntime Runtime { get; }
        public GameObject Hud { get; }
        public GameObject Panel { get; }
        public GameObject Button { get; }
        public GameObject Label { get; }
        public GameObject Plain { get; }
        public GameObject Overlay { get; }
        public GameObject Corner { get; }
        /// <summary>
        /// Filled by Button's bound action, one entry a click.
        /// </summary>
        public List<string> Clicks { get; } = new();

        private static GameObject Canvas(GameRuntime rt, string name, int order)
        {
            var go = new GameObject(rt, name);
            go.AddComponent<Canvas>(c => c.SortOrder = order);
            return go;
        }

        private static GameObject Element(GameRuntime rt, string name, Transform parent, Vector2 size)
        {
            var go = new GameObject(rt, name, parent);
            go.AddComponent<UIRect>(r => r.Size = size);
            go.AddComponent<UIImage>();
            return go;
        }
    }

    /// <summary>
    /// Each entry makes one change to a laid-out Screen and becomes a test case under its key. An
    /// entry that leaves names, rectangles, scales and canvases untouched must also be named in the
    /// exception at the end of the test, as the two button entries are.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> Changes = new()
    {
        ["screen resized"] = s => s.Runtime.Screen.Resize(1600, 960),
        ["element moved"] = s => s.Panel.GetComponent<UIRect>()!.Position = new Vector2(120, -40),
        ["element resized"] = s => s.Button.GetComponent<UIRect>()!.Size = new Vector2(10, 10),
        ["element scaled"] = s => s.Panel.GetComponent<UIRect>()!.Scale = 0.5f,
        ["element anchored"] = s => s.Label.GetComponent<UIRect>()!.Anchor(1f, 0.5f),
        ["element stretched"] = s => s.Button.GetComponent<UIRect>()!.Stretch(5f),
        ["pivot moved"] = s => s.Corner.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0f),
        ["element hidden"] = s => s.Label.SetActive(false),
        ["parent hidden"] = s => s.Panel.SetActive(false),
        ["element reparented"] = s => s.Button.Transform.SetParent(s.Overlay.Transform, keepWorld: false),
        ["element added"] = s =>
        {
            var go = new GameObject(s.Runtime, "Added", s.Panel.Transform);
            go.AddComponent<UIRect>(r => r.Size = new Vector2(30, 30));
        },
        ["element destroyed"] = s => s.Runtime.Destroy(s.Label),
        ["rect added"] = s => s.Plain.AddComponent<UIRect>(),
        ["rect disabled"] = s => s.Button.GetComponent<UIRect>()!.Enabled = false,
        ["rect removed"] = s => s.Runtime.Destroy(s.Button.GetComponent<UIRect>()),
        ["canvas disabled"] = s => s.Overlay.GetComponent<Canvas>()!.Enabled = false,
        ["canvas reordered"] = s => s.Overlay.GetComponent<Canvas>()!.SortOrder = -1,
        ["canvas added below"] = s => s.Panel.AddComponent<Canvas>(c => c.SortOrder = 5),
        ["button added"] = s => s.Label.AddComponent<UIButton>(),
        ["button disabled"] = s => s.Button.GetComponent<UIButton>()!.Enabled = false,
    };

    /// <summary>
    /// Cases carry the key and not the delegate, which gives them readable names; the test looks
    /// the action up again.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    /// <summary>
    /// Turns the items into strings at once, so a later layout cannot alter a list already taken.
    /// Item order counts in the comparison too.
    /// </summary>
    private static List<string> Snapshot(GameRuntime rt) =>
        rt.UI.Items.Select(i => $"{i.Object.Name} {i.Rect} {i.Scale} {i.Canvas.Name}").ToList();

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void AfterAChange_TheNextFrameSeesTheLayoutAFreshOneGives(string change)
    {
        var rt = NewRuntime(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 480 });
        rt.InputSource = new ManualInput();
        var screen = new Screen(rt);
        rt.Frame(Frame60);
        var before = Snapshot(rt);

        Changes[change](screen);
        rt.Frame(Frame60);
        rt.Frame(Frame60);
        // Taken before Invalidate is called, so it holds what the frames alone made of the change.
        var kept = Snapshot(rt);
        // Invalidate followed by Refresh forces a rebuild, which serves as the expected result.
        rt.UI.Invalidate();
        rt.UI.Refresh();

        Assert.Equal(Snapshot(rt), kept);
        // Without this check a change with no effect would pass unnoticed, since two equal layouts
        // prove nothing. Adding or disabling a UIButton alters nothing that Snapshot records,
        // hence the exception.
        if (change is not ("button added" or "button disabled")) Assert.NotEqual(before, kept);
    }

    [Fact]
    public void ButtonAt_RightAfterAButtonIsAdded_FindsItBeforeTheNextLayout()
    {
        var rt = NewRuntime(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 480 });
        rt.InputSource = new ManualInput();
        var screen = new Screen(rt);
        screen.Label.GetComponent<UIImage>()!.BlocksPointer = false;   // only a button there can answer
        rt.Frame(Frame60);
        // The rectangle comes from the layout made before the button exists and gives the point to
        // ask about.
        Assert.True(rt.UI.TryGetRect(screen.Label, out var label));

        var added = screen.Label.AddComponent<UIButton>();

        // No frame or Refresh runs in between, so the lookup itself has to notice the new button.
        Assert.Same(added, rt.UI.ButtonAt(new Vector2(label.CenterX, label.CenterY)));
    }

    [Theory]
    [InlineData("button moved", 1)]
    [InlineData("button disabled", 0)]
    [InlineData("button destroyed", 0)]
    [InlineData("blocker added above", 0)]
    public void Clicks_FollowTheChangedScreen(string change, int expectedClicks)
    {
        var rt = NewRuntime(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 480 });
        var input = new ManualInput();
        rt.InputSource = input;
        var screen = new Screen(rt);
        rt.Frame(Frame60);
        var target = new Vector2(400, 240);   // where the button is before the change

        switch (change)
        {
            case "button moved":
                screen.Button.GetComponent<UIRect>()!.Position = new Vector2(200, 0);
                // At 800 × 480 the canvas scale is 1, so 200 units of position are 200 pixels and
                // the click follows the button to (600, 240).
                target += new Vector2(200, 0);
                break;
            case "button disabled": screen.Button.GetComponent<UIButton>()!.Enabled = false; break;
            // Only the UIButton component goes; its object, rectangle and image remain on screen.
            case "button destroyed": rt.Destroy(screen.Button.GetComponent<UIButton>()); break;
            case "blocker added above":
                var blocker = new GameObject(rt, "Blocker", screen.Overlay.Transform);
                // Centred on the higher canvas at 400 × 400, it covers x 200 to 600 and y 40 to
                // 440, and with that the target.
                blocker.AddComponent<UIRect>(r => r.Size = new Vector2(400, 400));
                blocker.AddComponent<UIImage>();
                break;
        }
        // The change gets one frame before the press, so the click meets the updated screen.
        rt.Frame(Frame60);
        input.MovePointer(target);
        input.SetMouseButton(0, true);
        rt.Frame(Frame60);
        input.SetMouseButton(0, false);
        rt.Frame(Frame60);

        Assert.Equal(expectedClicks, screen.Clicks.Count);
    }
}

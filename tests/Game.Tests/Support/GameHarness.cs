using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.Tests.Support;

/// <summary>
/// A whole game in a test: the real scenes, a fixed 1/60 s frame, input through <see cref="ManualInput"/>.
/// Preferences live in a temporary folder that disappears with the harness unless one is given.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string? _ownedFolder;

    /// <param name="screen">the virtual screen, 1280 × 720 unless given</param>
    public GameHarness(string? prefsFolder = null, int platformId = 0, Action<GameRuntime>? beforeStart = null, ScreenInfo? screen = null)
    {
        if (prefsFolder is null)
        {
            prefsFolder = Path.Combine(Path.GetTempPath(), "curbside-test-" + Guid.NewGuid().ToString("N"));
            _ownedFolder = prefsFolder;
        }
        PrefsFolder = prefsFolder;
        var size = screen ?? new ScreenInfo(1280, 720);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            PreferencesDirectory = prefsFolder, PlatformId = platformId, ScreenWidth = size.Width, ScreenHeight = size.Height,
        });
        Runtime.InputSource = Input;
        CurbsideGame.Install(Runtime);
        beforeStart?.Invoke(Runtime);
    }

    public GameRuntime Runtime { get; }
    public ManualInput Input { get; } = new();
    public string PrefsFolder { get; }

    /// <summary>Loads scene <paramref name="index"/> and runs the frame in which it takes effect.</summary>
    public GameHarness Start(int index)
    {
        Runtime.Scenes.Load(index);
        Frame();
        return this;
    }

    public void Frame() => Runtime.Frame(FrameTime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds, string what)
    {
        var frames = (int)(maxSeconds / FrameTime);
        for (var i = 0; i < frames && !done(); i++) Frame();
        Assert.True(done(), $"{what} did not happen within {maxSeconds} s");
    }

    /// <summary>The live object at a name or path; fails the test when there is none.</summary>
    public GameObject Find(string nameOrPath) =>
        Runtime.Find(nameOrPath) ?? throw new Xunit.Sdk.XunitException($"no object '{nameOrPath}'");

    /// <summary>Clicks a UI button the way a player does: pointer down over it, then up, on two frames.</summary>
    public void Click(string nameOrPath)
    {
        var go = Find(nameOrPath);
        Runtime.UI.Refresh();
        Assert.True(Runtime.UI.TryGetRect(go, out var rect), $"'{nameOrPath}' has no screen rectangle");
        var centre = new System.Numerics.Vector2(rect.CenterX, rect.CenterY);
        Input.MovePointer(centre);
        Input.SetMouseButton(0, true);
        Frame();
        Input.SetMouseButton(0, false);
        Frame();
    }

    /// <summary>Presses and releases a key on two frames.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    public bool IsActive(string nameOrPath) => Runtime.Find(nameOrPath)?.ActiveInHierarchy ?? false;

    public string TextOf(string nameOrPath) =>
        Find(nameOrPath).GetComponent<UIText>()?.Text ?? throw new Xunit.Sdk.XunitException($"'{nameOrPath}' has no text");

    public void Dispose()
    {
        if (_ownedFolder is not null && Directory.Exists(_ownedFolder)) Directory.Delete(_ownedFolder, recursive: true);
    }
}

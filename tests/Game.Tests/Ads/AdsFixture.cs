/*
 * Starts a GameRuntime with the ad plugin already loaded, so that a test can act on it at once.
 * The constructor registers both scenes before loading scene 0 and runs one frame before it looks
 * up the plugin instance.
 */
using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

/// <summary>A runtime whose scene 0 holds the ad placement object, and a panel to switch on and off.</summary>
internal sealed class AdsFixture
{
    public const float Dt = 1f / 60f;

    public AdsFixture()
    {
        Runtime = new GameRuntime();
        Runtime.Scenes.Register(0, rt => new GameObject(rt, "AdsPlugin").AddComponent<AdsPlugin>());
        Runtime.Scenes.Register(1, _ => { });
        Runtime.Scenes.Load(0);
        Runtime.Frame(Dt);
        Plugin = AdsPlugin.Instance(Runtime)!;
    }

    public GameRuntime Runtime { get; }
    public AdsPlugin Plugin { get; }
    public OfflineAdSdk Sdk => Plugin.Sdk;
    public AdsPlugin.Registry Registry => Runtime.ClassWide.Get<AdsPlugin.Registry>();
    public MediationSettings Settings => Runtime.ClassWide.Get<MediationSettings>();
    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    /// <summary>An inactive panel carrying the toggle <typeparamref name="T"/>.</summary>
    public GameObject Panel<T>(Action<T>? init = null) where T : Behaviour, new()
    {
        var panel = new GameObject(Runtime, typeof(T).Name + " Panel");
        // The panel is switched off before the toggle is added, so the toggle starts on an
        // inactive object and the test decides when it becomes active.
        panel.SetActive(false);
        panel.AddComponent(init);
        return panel;
    }

    public void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed time: Run(1f) gives 60 frames, where a
        // sum just under 1 would otherwise add another.
        for (var t = 0f; t < seconds - 1e-4f; t += Dt) Runtime.Frame(Dt);
    }

    public int LogCount(string line) => Runtime.Log.Count(line);
}

using Curbside.Engine.Core;

namespace Curbside.Engine.Ads;

/// <summary>
/// The game's ad SDK: it serves the game's own house ads, with no network and no tracking. Ad
/// objects load after a simulated time and raise their events from this behaviour's Update, on
/// the main loop, in real time (so they settle on a paused screen too). It lives on an object that
/// survives scene loads; <see cref="Of"/> finds or creates the runtime's one SDK.
/// </summary>
public sealed class OfflineAdSdk : Behaviour
{
    public const string ObjectName = "Ad SDK";

    private readonly List<Pending> _pending = new(8);
    private readonly List<AdRequestRecord> _requests = new();
    private Random _random = new(7);
    private RewardedVideoAd? _rewarded;
    private double _now;

    public AdSimulation Simulation { get; } = new();
    public MediationAdapters Mediation { get; } = new();
    public bool IsInitialized { get; private set; }
    public string? ApplicationId { get; private set; }

    /// <summary>Whether the game asked to be paused while a full-screen ad covers it (honoured on iOS only).</summary>
    public bool PauseOnFullScreenAds { get; private set; }

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>The one rewarded-video object every caller shares.</summary>
    public RewardedVideoAd RewardedVideo => _rewarded ??= new RewardedVideoAd(this);

    /// <summary>The runtime's SDK, created on first use on an object that survives scene loads.</summary>
    public static OfflineAdSdk Of(GameRuntime runtime)
    {
        var slot = runtime.ClassWide.Get<Slot>();
        if (slot.Sdk is { IsDestroyed: false } sdk) return sdk;
        var go = new GameObject(runtime, ObjectName) { SurvivesSceneLoads = true };
        slot.Sdk = go.AddComponent<OfflineAdSdk>();
        return slot.Sdk;
    }

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        IsInitialized = true;
        _random = new Random(Simulation.Seed);
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnFullScreenAds = pause;

    protected internal override void Update()
    {
        _now += Runtime.Time.UnscaledDeltaTime;
        // Settled loads may start new ones (a failed banner asks again); those wait for a later frame.
        var count = _pending.Count;
        var i = 0;
        while (i < count && i < _pending.Count)
        {
            var p = _pending[i];
            if (p.Due > _now + 1e-6)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            count--;
            p.Action();
        }
    }

    internal void RecordRequest(AdFormat format, string adUnitId, AdRequest request) =>
        _requests.Add(new AdRequestRecord(format, adUnitId, request));

    /// <summary>Settles a load after the simulated time: <paramref name="filled"/> or <paramref name="failed"/> with the message.</summary>
    internal void SettleLoad(object owner, Action filled, Action<string> failed)
    {
        var fills = _random.NextDouble() < Simulation.FillRate;
        var message = Simulation.FailureMessage;
        After(owner, Simulation.LoadSeconds, fills ? filled : () => failed(message));
    }

    internal void After(object owner, float seconds, Action action) =>
        _pending.Add(new Pending(owner, _now + Math.Max(0f, seconds), action));

    internal void CancelAll(object owner) => _pending.RemoveAll(p => ReferenceEquals(p.Owner, owner));

    private readonly record struct Pending(object Owner, double Due, Action Action);

    private sealed class Slot
    {
        public OfflineAdSdk? Sdk;
    }
}

namespace Curbside.Engine.Ads;

/// <summary>One mediated network's consent flag, unset until the game states it.</summary>
public sealed class MediationAdapter(string network, Action<string, bool> recorder)
{
    public string Network { get; } = network;
    public bool? Consent { get; private set; }

    public void SetConsent(bool consent)
    {
        Consent = consent;
        recorder(Network, consent);
    }
}

/// <summary>The mediation adapters the SDK reaches, with every consent change in order.</summary>
public sealed class MediationAdapters
{
    private readonly List<(string Network, bool Consent)> _changes = new();

    public MediationAdapters()
    {
        PlatformNetwork = new MediationAdapter("PlatformNetwork", Record);
        AppLovin = new MediationAdapter("AppLovin", Record);
        IronSource = new MediationAdapter("IronSource", Record);
        AdColony = new MediationAdapter("AdColony", Record);
    }

    /// <summary>The game platform's own ad network (its GDPR consent metadata).</summary>
    public MediationAdapter PlatformNetwork { get; }
    public MediationAdapter AppLovin { get; }
    public MediationAdapter IronSource { get; }
    public MediationAdapter AdColony { get; }

    public IReadOnlyList<(string Network, bool Consent)> ConsentChanges => _changes;

    private void Record(string network, bool consent) => _changes.Add((network, consent));
}

namespace Curbside.Engine.Ads;

/// <summary>
/// What a load asks for: keywords, the child-directed flag (null when not stated), string extras
/// and per-network mediation extras. Immutable once built.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(List<string> keywords, bool? childDirected, Dictionary<string, string> extras, List<MediationExtras> mediation)
    {
        Keywords = keywords;
        TagForChildDirectedTreatment = childDirected;
        Extras = extras;
        MediationExtras = mediation;
    }

    public IReadOnlyList<string> Keywords { get; }
    public bool? TagForChildDirectedTreatment { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }
    public IReadOnlyList<MediationExtras> MediationExtras { get; }

    public sealed class Builder
    {
        private readonly List<string> _keywords = new();
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
        private readonly List<MediationExtras> _mediation = new();
        private bool? _childDirected;

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool value)
        {
            _childDirected = value;
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        public Builder AddMediationExtras(MediationExtras extras)
        {
            _mediation.Add(extras);
            return this;
        }

        public AdRequest Build() => new(new List<string>(_keywords), _childDirected,
            new Dictionary<string, string>(_extras, StringComparer.Ordinal), new List<MediationExtras>(_mediation));
    }
}

/// <summary>Settings handed through a request to one mediated network.</summary>
public abstract class MediationExtras
{
    public abstract string Network { get; }
}

/// <summary>AdColony's request settings: its GDPR fields and the popups around a rewarded ad.</summary>
public sealed class AdColonyMediationExtras : MediationExtras
{
    public override string Network => "AdColony";
    public bool GdprRequired { get; set; }
    public string GdprConsentString { get; set; } = "";
    public bool ShowPrePopup { get; set; }
    public bool ShowPostPopup { get; set; }
}

/*
 * Covers what the ads plugin does outside the single ad formats: keeping one instance across scene
 * loads, initialising the SDK, building requests and reading settings. The plugin tests look at
 * state held per runtime, so a new fixture or runtime isolates each of them. The settings tests
 * parse JSON directly, first the embedded file and then deliberately damaged copies of a small
 * valid one, and compare the start of the error message.
 */
using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdsPluginTests
{
    [Fact]
    public void TheFirstInstance_SurvivesLoads_AndLaterCopiesRemoveThemselves()
    {
        var f = new AdsFixture();
        var first = f.Plugin;
        // Loading the scene again may bring another plugin object with it, and the short run lets
        // a copy be removed before the search. One object must remain, and it must be the first.
        f.Runtime.Scenes.Load(0);
        f.Run(0.1f);

        Assert.Same(first, AdsPlugin.Instance(f.Runtime));
        Assert.False(first.IsDestroyed);
        var copies = new List<AdsPlugin>();
        f.Runtime.FindObjectsOfType(copies);
        Assert.Single(copies);
    }

    [Fact]
    public void Instance_WithNoneRegistered_FindsOneInTheSceneAndKeepsIt_OrYieldsNone()
    {
        var rt = new GameRuntime();
        Assert.Null(AdsPlugin.Instance(rt));

        var go = new GameObject(rt, "Ads");
        var plugin = go.AddComponent<AdsPlugin>();
        // Clearing the registered instance forces a search of the scene. The survival flag is
        // reset as well, so that the true value checked below can only have been set by the
        // lookup.
        rt.ClassWide.Get<AdsPlugin.Registry>()._instance = null;
        go.SurvivesSceneLoads = false;

        Assert.Same(plugin, AdsPlugin.Instance(rt));
        Assert.True(go.SurvivesSceneLoads);
    }

    /// <summary>
    /// The consent answer goes to the settings and the log, while the three mediation flags are
    /// true in both cases. With consent False the log ends in False and the stored answer is false,
    /// but the adapters still receive true.
    /// </summary>
    [Theory]
    [InlineData(true, "initiliazePlugin with consent: True")]
    [InlineData(false, "initiliazePlugin with consent: False")]
    public void Initialise_SetsEveryAdapterFlagWhateverTheConsent_AndLogsTheAnswer(bool consent, string line)
    {
        var f = new AdsFixture();
        f.Plugin.initiliazePlugin(consent);

        Assert.Equal(line, f.Log[^1]);
        Assert.Equal(consent, f.Settings.userConsent);
        Assert.True(f.Sdk.IsInitialized);
        Assert.Equal(f.Settings.applicationId, f.Sdk.ApplicationId);
        Assert.True(f.Sdk.PauseOnFullScreenAds);
        Assert.Equal([("PlatformNetwork", true), ("AppLovin", true), ("IronSource", true)], f.Sdk.Mediation.ConsentChanges);
        Assert.Empty(f.Runtime.ClassWide.Get<RuntimePermissions>().Requests);
    }

    [Fact]
    public void Initialise_WithoutStoragePermission_AsksForItWithoutWaiting()
    {
        var f = new AdsFixture();
        // The permission has to be revoked first, because with the fixture as built, initialising
        // asks for nothing. The request names write before read, and the SDK is initialised in the
        // same call without an answer.
        f.Runtime.ClassWide.Get<RuntimePermissions>().Revoke(RuntimePermissions.ExternalStorageWrite);
        f.Plugin.initiliazePlugin(true);

        Assert.Equal([[RuntimePermissions.ExternalStorageWrite, RuntimePermissions.ExternalStorageRead]],
            f.Runtime.ClassWide.Get<RuntimePermissions>().Requests);
        Assert.True(f.Sdk.IsInitialized);
    }

    [Fact]
    public void EveryRequest_IsNonPersonalisedChildDirectedAndCarriesAdColonyExtras()
    {
        var f = new AdsFixture();
        f.Plugin.initiliazePlugin(true);
        var request = f.Plugin.CreateAdRequest();

        Assert.Equal(["game"], request.Keywords);
        Assert.True(request.TagForChildDirectedTreatment);
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, request.Extras);
        var extras = Assert.IsType<AdColonyMediationExtras>(Assert.Single(request.MediationExtras));
        Assert.True(extras.GdprRequired);
        Assert.Equal("1", extras.GdprConsentString);
        Assert.True(extras.ShowPrePopup && extras.ShowPostPopup);
        // Each call builds a new request, so changing one cannot affect another.
        Assert.NotSame(request, f.Plugin.CreateAdRequest());
    }

    [Fact]
    public void Settings_ComeFromTheShippedAdsFile()
    {
        var settings = AdSettings.LoadEmbedded();
        var mediation = new MediationSettings(settings);

        Assert.False(string.IsNullOrEmpty(mediation.applicationId));
        // A set drops duplicates, so a count of six proves that the application id and the five ad
        // unit ids all differ. Two slots sharing an id would give five.
        Assert.Equal(6, new HashSet<string>
        {
            mediation.applicationId, mediation.bannerAdUnitId, mediation.Banner1, mediation.Banner2,
            mediation.InterStitialAdUnitId, mediation.rewardedAdUnitId,
        }.Count);
        Assert.Equal(AdSize.Banner, mediation.bannerSize);
        Assert.Equal(new AdSize(300, 250), mediation.ExtraBigbannerSize);
        Assert.Equal(AdPosition.Top, mediation.bannerPosition);
        Assert.False(mediation.userConsent);
    }

    /// <summary>
    /// The smallest complete file the broken cases start from. Their search texts must match it
    /// exactly, spacing included; otherwise the replacement changes nothing, the parse succeeds and
    /// the test fails.
    /// </summary>
    private const string Valid = """
        {"applicationId":"a","bannerAdUnitId":"b","banner1":"c","banner2":"d","interstitialAdUnitId":"e",
         "rewardedAdUnitId":"f","simulation":{"loadSeconds":0.5,"fillRate":1,"failureMessage":"m",
         "rewardedVideoSeconds":1,"rewardType":"coins","rewardAmount":1}}
        """;

    [Theory]
    [InlineData("\"applicationId\":\"a\"", "\"applicationId\":\"\"", "ads.json: applicationId: empty")]
    [InlineData("\"applicationId\":\"a\"", "\"applicationId\":null", "ads.json: applicationId: must be a string, not null")]
    [InlineData("\"banner2\":\"d\",", "", "ads.json: banner2: missing")]
    [InlineData("\"fillRate\":1", "\"fillRate\":1.5", "ads.json: simulation.fillRate: 1.5 is outside 0 to 1")]
    [InlineData("\"fillRate\":1", "\"fillRate\":2", "ads.json: simulation.fillRate: 2 is outside 0 to 1")]
    [InlineData("\"loadSeconds\":0.5", "\"loadSeconds\":-1", "ads.json: simulation.loadSeconds: -1 is outside 0 to 60")]
    [InlineData("\"loadSeconds\":0.5", "\"loadSeconds\":1e400", "ads.json: simulation.loadSeconds: 1e400 is outside 0 to 60")]
    [InlineData("\"rewardAmount\":1", "\"rewardAmount\":-5", "ads.json: simulation.rewardAmount: -5 is outside 0 to 1000000")]
    [InlineData("\"rewardedVideoSeconds\":1", "\"rewardedVideoSeconds\":\"1\"", "ads.json: simulation.rewardedVideoSeconds: must be a number, not a string")]
    [InlineData("\"failureMessage\":\"m\"", "\"failureMessage\":\"\\ud800\"", "ads.json: simulation.failureMessage: not valid text")]
    [InlineData("{\"applicationId\"", "{{\"applicationId\"", "ads.json:1: not valid JSON")]
    public void BrokenAdsFile_IsRefusedNamingTheKeyAndTheReason(string from, string to, string message)
    {
        // Proves the unbroken text is accepted, so the refusal that follows comes from the
        // replacement alone.
        Assert.NotNull(AdSettings.Parse(Valid));
        var e = Assert.Throws<InvalidDataException>(() => AdSettings.Parse(Valid.Replace(from, to)));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The word null is valid JSON but not an object, while empty text is not JSON at all, hence
    /// the different messages. The last row also lacks every id, yet the simulation error is the
    /// one reported.
    /// </summary>
    [Theory]
    [InlineData("null", "ads.json: must be one JSON object, not null")]
    [InlineData("", "ads.json:1: not valid JSON")]
    [InlineData("{\"simulation\":null}", "ads.json: simulation: must be an object, not null")]
    public void AdsFileThatIsNoObject_IsRefused(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => AdSettings.Parse(json));
        Assert.StartsWith(message, e.Message);
    }
}

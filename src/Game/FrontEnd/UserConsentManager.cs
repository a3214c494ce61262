using Curbside.Engine.Core;
using Curbside.Game.Ads;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Asks once, on the first scene, whether the player agrees; stores the answer, starts the ads
/// with it and moves on to the main menu. Later launches skip the question. In other scenes it
/// only offers the privacy button, through which the answer can be changed.
/// </summary>
public sealed class UserConsentManager : Behaviour
{
    public GameObject? TermsPanel;
    public GameObject? PrivacyButton;
    public GameObject? Background;

    private MediationSettings Mediation => Runtime.ClassWide.Get<MediationSettings>();

    protected override void Start()
    {
        if (Runtime.Scenes.ActiveIndex != 0)
        {
            Background!.SetActive(false);
            PrivacyButton!.SetActive(true);
            return;
        }
        if (Runtime.Prefs.GetInt(PrefKeys.TermsShown) != 0)
        {
            Mediation.userConsent = Runtime.Prefs.GetInt(PrefKeys.UserConsent) != 0;
            LogConsent();
            InvokeLater(nameof(LoadNextScene), 2f);
        }
        else
        {
            TermsPanel!.SetActive(true);
        }
    }

    public void OnClickYes() => Answer(true);
    public void OnClickNo() => Answer(false);

    /// <summary>True while the start-up waits run (the background shows a progress bar then).</summary>
    public bool IsStarting => IsInvoking(nameof(LoadNextScene)) || IsInvoking(nameof(Loading));

    public void LoadNextScene()
    {
        AdsPlugin.Instance(Runtime)?.initiliazePlugin(Mediation.userConsent);
        InvokeLater(nameof(Loading), 5f);
    }

    public void Loading() => Runtime.Scenes.Load(Runtime.Scenes.ActiveIndex + 1);

    private void Answer(bool consent)
    {
        Runtime.Prefs.SetInt(PrefKeys.UserConsent, consent ? 1 : 0);
        Runtime.Prefs.SetInt(PrefKeys.TermsShown, 1);
        // An answer is the player's word: on disk at once, whatever ends the game next.
        Runtime.Prefs.Save();
        Mediation.userConsent = consent;
        LogConsent();
        TermsPanel!.SetActive(false);
        if (Runtime.Scenes.ActiveIndex == 0) InvokeLater(nameof(LoadNextScene), 1f);
    }

    private void LogConsent() =>
        Log("***** Setting User Consent For Consoli: " + (Mediation.userConsent ? "True" : "False") + " *****");
}

using Curbside.Engine.Core;
using Curbside.Game.TouchControls;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The rating request. Accepting records "rated" under "rateUs" and writes the store at once, so
/// the answer survives a kill right after; declining records nothing, so the request comes again.
/// </summary>
public sealed class RateUsScript : Behaviour
{
    public GameObject? gameover;
    public DialogButton? ilikeit;
    public DialogButton? notNow;

    protected override void Start()
    {
        ilikeit!.SubscribeTouchDown(rateUsAction);
        notNow!.SubscribeTouchDown(notNowAction);
    }

    public void rateUsAction(GameObject button)
    {
        Runtime.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        Runtime.Prefs.Save();
        gameover!.SetActive(true);
        GameObject.SetActive(false);
    }

    public void notNowAction(GameObject button)
    {
        gameover!.SetActive(true);
        GameObject.SetActive(false);
    }
}

using Curbside.Engine.Core;
using Curbside.Game.Ads;
using Curbside.Game.Scenes.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>Scene 0: the start-up screen. It carries the ad placement object, which stays for the whole run.</summary>
public static class ConsentScene
{
    public const string AdsObjectName = "AdsPlugin";

    public static void Build(GameRuntime rt)
    {
        MenuBackdrop.Build(rt);
        new GameObject(rt, AdsObjectName).AddComponent<AdsPlugin>();
        ConsentKit.Build(rt);
    }
}

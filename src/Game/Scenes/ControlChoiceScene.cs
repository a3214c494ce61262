using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>Scene 2: the choice of driving controls, one card per scheme.</summary>
public static class ControlChoiceScene
{
    public static void Build(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);
        FrontEndKit.Cameras(rt);
        var loading = FrontEndKit.LoadingScreen(rt);

        var chooserObject = new GameObject(rt, "ControlChoice");
        var music = FrontEndKit.Music(chooserObject, rt);
        chooserObject.AddComponent<musicControllManager>(m => m.playerPreffer = prefs);
        var chooser = chooserObject.AddComponent<controllerSelectScript>(c =>
        {
            c.playerPreff = prefs;
            c.LoadingScreen = loading;
            c.horn = FrontEndKit.Art(rt).Horn;
            c._AS = music;
        });

        var canvas = UiKit.Canvas(rt, "ControlCanvas");
        // The cards fill the screen, so no banner while choosing.
        canvas.AddComponent<BannerEnableAndDisableScript>(b => b.ShowBanner = false);
        FrontEndKit.Backdrop(rt, canvas, "Choose your controls");
        Card(rt, canvas, "TiltButton", -250, "Tilt", "Tilt the screen to steer", FrontEndArt.ControlTilt, chooser.SetAccelerometer);
        Card(rt, canvas, "SteeringWheelButton", 0, "Steering wheel", "Turn the wheel on screen", FrontEndArt.ControlSteeringWheel,
            chooser.SetSteeringWheel);
        Card(rt, canvas, "ButtonsButton", 250, "Buttons", "Left and right buttons", FrontEndArt.ControlButtons, chooser.SetButton);
        FrontEndKit.BackButton(rt, canvas, chooser.JumpToLevelSelection);

        ConsentKit.Build(rt);
    }

    private static void Card(GameRuntime rt, GameObject canvas, string name, float x, string title, string hint, Sprite picture, Action choose)
    {
        var card = UiKit.Rect(rt, name, canvas, 0.5f, 0.58f, new Vector2(x, 0), new Vector2(220, 250));
        UiKit.Image(card, Palette.PanelLight, cornerRadius: 14f);
        card.AddComponent<UIButton>().Bind(choose);
        var frame = UiKit.Rect(rt, "Picture", card, 0.5f, 0.08f, Vector2.Zero, new Vector2(180, 130));
        UiKit.Image(frame, Color(picture), picture, cornerRadius: 8f);
        UiKit.Label(rt, "Title", card, 0.5f, 0.72f, Vector2.Zero, new Vector2(210, 36), title, 26, Palette.Gold, bold: true);
        UiKit.Label(rt, "Hint", card, 0.5f, 0.88f, Vector2.Zero, new Vector2(210, 28), hint, 16, Palette.HudText);
    }

    // A distinct tint per scheme, so the cards read apart even before the pictures are drawn.
    private static Engine.Rendering.Color Color(Sprite picture) =>
        picture == FrontEndArt.ControlTilt ? Palette.ZoneBlue
        : picture == FrontEndArt.ControlSteeringWheel ? Palette.VestOrange
        : Palette.TruckGreen;
}

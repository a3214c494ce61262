/*
 * Builds the menu on which the player picks a way of steering. The preferences and loading screen
 * from the shared menu set-up go into one controllerSelectScript, whose methods are what the three
 * cards and the back button call when pressed. Card lays out the common frame and texts and leaves
 * the drawing inside the frame to a callback, one for each scheme. Those callbacks place their
 * icons through Picture, by fractions of the frame's width.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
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
        var (prefs, loading) = FrontEndKit.OpenMenu(rt);

        var chooserObject = new GameObject(rt, "ControlChoice");
        var music = FrontEndKit.MenuMusic(chooserObject, rt, prefs);
        // Made before the cards, because they bind its methods as their actions. It needs the
        // preferences, loading screen and music created above.
        var chooser = chooserObject.AddComponent<controllerSelectScript>(c =>
        {
            c.playerPreff = prefs;
            c.LoadingScreen = loading;
            c.horn = SoundBank.Of(rt).Horn;
            c._AS = music;
        });

        var canvas = UiKit.Canvas(rt, "ControlCanvas");
        // The cards fill the screen, so no banner while choosing.
        canvas.AddComponent<BannerEnableAndDisableScript>(b => b.ShowBanner = false);
        FrontEndKit.Heading(rt, canvas, "Choose your controls");
        // Cards are 216 wide and 240 apart, which leaves a gap of 24 between neighbours.
        Card(rt, canvas, "TiltButton", -240, "Tilt", TiltHint(rt), Palette.ZoneBlue, TiltPicture, chooser.SetAccelerometer);
        Card(rt, canvas, "SteeringWheelButton", 0, "Steering wheel", "Turn the wheel on screen", Palette.VestOrange,
            WheelPicture, chooser.SetSteeringWheel);
        Card(rt, canvas, "ButtonsButton", 240, "Buttons", "Left and right buttons", Palette.TruckGreen, ButtonsPicture, chooser.SetButton);
        FrontEndKit.BackButton(rt, canvas, chooser.JumpToLevelSelection);

        ConsentKit.Build(rt);
    }

    /// <summary>A desktop has no screen to tilt: the keys and the pad's stick stand in for it.</summary>
    public static string TiltHint(GameRuntime rt) => rt.Input.IsTouchPlatform ? "Tilt the screen to steer" : "Q / E or a pad's stick";

    /// <summary>
    /// The picture callback receives the frame, not the card, so what it draws is placed within the
    /// 188 by 132 tinted area.
    /// </summary>
    private static void Card(GameRuntime rt, GameObject canvas, string name, float x, string title, string hint, Color tint,
        Action<GameRuntime, GameObject> picture, Action choose)
    {
        var card = UiKit.Rect(rt, name, canvas, UiPlace.At(0.5f, 0.61f, new Vector2(x, 0), new Vector2(216, 236)));
        UiKit.Image(card, Palette.PanelLight, cornerRadius: 18f);
        card.AddComponent<UIButton>().Bind(choose);
        var frame = UiKit.Rect(rt, "Picture", card, UiPlace.Top(new Vector2(0, 14), new Vector2(188, 132)));
        UiKit.Image(frame, tint, cornerRadius: 12f);
        picture(rt, frame);
        // Offsets from the bottom are negative to go up, so the title stands above the hint.
        UiKit.Label(rt, "Title", card, UiPlace.Bottom(new Vector2(0, -46), new Vector2(210, 34)), title, new TextStyle(25, Palette.Gold, Bold: true));
        UiKit.Label(rt, "Hint", card, UiPlace.Bottom(new Vector2(0, -16), new Vector2(210, 26)), hint, new TextStyle(16, Palette.HudText));
    }

    // A phone between two arrows: tilting it steers.
    private static void TiltPicture(GameRuntime rt, GameObject frame)
    {
        // The phone covers the middle 110 of 188, from 39 to 149. The arrows centre at about 15
        // and 173 and, at 36 wide, stay clear of it.
        var phone = UiKit.Rect(rt, "Phone", frame, UiPlace.Centre(Vector2.Zero, new Vector2(110, 64)));
        UiKit.Image(phone, Palette.Ink, cornerRadius: 10f);
        UiKit.Image(UiKit.Rect(rt, "Screen", phone, UiPlace.Centre(Vector2.Zero, new Vector2(90, 50))), Palette.Sky, cornerRadius: 4f);
        Picture(rt, frame, "Left", 0.08f, Sprites.ArrowLeft, 36);
        Picture(rt, frame, "Right", 0.92f, Sprites.ArrowRight, 36);
    }

    /// <summary>
    /// At 110 the wheel fits within the frame's height of 132.
    /// </summary>
    private static void WheelPicture(GameRuntime rt, GameObject frame) => Picture(rt, frame, "Wheel", 0.5f, Sprites.SteeringWheel, 110);

    // Two steering arrows on the left, the pedals on the right, as the screen lays them out.
    private static void ButtonsPicture(GameRuntime rt, GameObject frame)
    {
        // Centres at about 23 and 68 leave roughly 5 between the two arrows, each 40 wide.
        Picture(rt, frame, "Left", 0.12f, Sprites.ArrowLeft, 40);
        Picture(rt, frame, "Right", 0.36f, Sprites.ArrowRight, 40);
        Picture(rt, frame, "Brake", 0.66f, Sprites.PedalBrake, 44);
        Picture(rt, frame, "Gas", 0.88f, Sprites.PedalGas, 44);
    }

    /// <summary>
    /// The ax value runs from 0 at the frame's left edge to 1 at its right; the icon is square and
    /// centred vertically.
    /// </summary>
    private static void Picture(GameRuntime rt, GameObject frame, string name, float ax, string sprite, float size)
    {
        var go = UiKit.Rect(rt, name, frame, UiPlace.At(ax, 0.5f, Vector2.Zero, new Vector2(size, size)));
        // The icon lets the pointer through, so that it doesn't take a press meant for the card's
        // button.
        UiKit.Image(go, Color.White, new Sprite(sprite)).BlocksPointer = false;
    }
}

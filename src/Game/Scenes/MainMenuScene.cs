using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Art;
using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>Scene 1: the main menu with play, the sound switch and the quit, rating and "more" dialogs.</summary>
public static class MainMenuScene
{
    /// <summary>Where the "more" dialog sends the player.</summary>
    public const string MoreLink = "https://curbside.example/more";

    // Width of each of the five buttons along the board's bottom, 100 apart.
    private const float BottomWidth = 92f;

    public static void Build(GameRuntime rt)
    {
        var (prefs, loading) = FrontEndKit.OpenMenu(rt);

        var menuObject = new GameObject(rt, "MainMenu");
        var music = FrontEndKit.Music(menuObject, rt);
        var menu = menuObject.AddComponent<MainMenuScreenManagerScript>();
        var app = menuObject.AddComponent<ApplicationManager>();
        var attract = menuObject.AddComponent<AttractMode>();

        var canvas = UiKit.Canvas(rt, "MenuCanvas");
        // The badge sits below the banner slot at the top centre.
        MenuLogo.Build(rt, canvas, MenuLogo.MenuHeight);
        var board = FrontEndKit.Board(rt, "Board", canvas, UiPlace.Bottom(new Vector2(0, -36), new Vector2(520, 164)));
        UiKit.Button(rt, "PlayButton", board, UiPlace.Top(new Vector2(0, 18), new Vector2(240, 68)), "Play", Palette.ButtonGreen, menu.PlayClick, 34);
        var (on, off) = SoundButton(rt, board, menu);
        // Five along the bottom, the settings in the middle.
        UiKit.Button(rt, "RateButton", board, UiPlace.Bottom(new Vector2(-100, -18), new Vector2(BottomWidth, 48)), "Rate", Palette.ButtonBlue, menu.OpenRateDialog);
        UiKit.Button(rt, "SettingsButton", board, UiPlace.Bottom(new Vector2(0, -18), new Vector2(BottomWidth, 48)), "Settings", Palette.ButtonBlue,
            () => rt.Scenes.Load(SceneIndex.Settings), 19);
        UiKit.Button(rt, "MoreButton", board, UiPlace.Bottom(new Vector2(100, -18), new Vector2(BottomWidth, 48)), "More", Palette.ButtonBlue, menu.OpenMoreDialog);
        UiKit.Button(rt, "ExitButton", board, UiPlace.Bottom(new Vector2(200, -18), new Vector2(BottomWidth, 48)), "Exit", Palette.ButtonRed, menu.OpenExitDialog);
        // Beside play: the missions have a strip of their own.
        UiKit.Button(rt, "MissionsButton", board, UiPlace.Top(new Vector2(186, 26), new Vector2(112, 52)), "Missions", Palette.ButtonBlue,
            () => OpenMissions(loading), 21);
        new GameObject(rt, "MenuBanner").AddComponent<BannerEnableAndDisableScript>(b => b.ShowBanner = true);
        // The fleet's showroom on the other side of play, so the board stays balanced.
        UiKit.Button(rt, "GarageButton", board, UiPlace.Top(new Vector2(-186, 26), new Vector2(112, 52)), "Garage", Palette.ButtonBlue,
            () => rt.Scenes.Load(SceneIndex.Showroom), 21);

        // The privacy button sits on its own canvas above the menu; a dialog puts it away too.
        var consent = ConsentKit.Build(rt);
        attract.question = consent.TermsPanel;
        var privacy = consent.PrivacyButton!;
        GameObject[] covered = [canvas, privacy];
        var exit = MenuDialogs.Exit(rt, covered);
        var rate = MenuDialogs.Rate(rt, covered, canvas);
        var more = MoreDialog(rt, menu, app);
        menuObject.AddComponent<EscapeKeyHandler>(e => e.objectToEnable = exit);

        menu.loadingScreenObject = loading;
        menu.OnAudio = on;
        menu.OffAudio = off;
        menu.playerPreffer = prefs;
        menu.horn = SoundBank.Of(rt).Horn;
        menu._AS = music;
        menu.ExitDialog = exit;
        menu.RateDialog = rate;
        menu.MoreDialog = more;
    }

    private static void OpenMissions(GameObject loading)
    {
        loading.SetActive(true);
        loading.GetComponent<loadingAsyncScript>()!.startLoading(SceneIndex.MissionSelect);
    }

    /// <summary>The sound switch: one button with two faces, "SoundOn" and "SoundOff".</summary>
    private static (GameObject On, GameObject Off) SoundButton(GameRuntime rt, GameObject board, MainMenuScreenManagerScript menu)
    {
        var button = UiKit.Rect(rt, "SoundButton", board, UiPlace.Bottom(new Vector2(-200, -18), new Vector2(BottomWidth, 48)));
        button.AddComponent<UIButton>().Bind(menu.volumeSet);
        // A speaker on a green face, or struck through on a grey one: the picture says it, as players expect.
        var on = UiKit.Fill(rt, "SoundOn", button);
        UiKit.Image(on, Palette.ButtonGreen, cornerRadius: 10f);
        UiKit.Icon(rt, on, Sprites.SoundOn, 40f);
        var off = UiKit.Fill(rt, "SoundOff", button);
        UiKit.Image(off, Palette.ButtonGray, cornerRadius: 10f);
        UiKit.Icon(rt, off, Sprites.SoundOff, 40f);
        return (on, off);
    }

    private static GameObject MoreDialog(GameRuntime rt, MainMenuScreenManagerScript menu, ApplicationManager app)
    {
        var root = UiKit.Canvas(rt, "MoreDialog", sortOrder: 100);
        UiKit.Blocker(rt, "Shade", root, Palette.Dim);
        var card = UiKit.Rect(rt, "Card", root, UiPlace.Centre(Vector2.Zero, new Vector2(520, 260)));
        UiKit.Image(card, Palette.Gold, cornerRadius: 20f);
        UiKit.Image(UiKit.Fill(rt, "Face", card, inset: 4f), Palette.PanelLight.WithAlpha(1f), cornerRadius: 17f);
        UiKit.Label(rt, "Title", card, UiPlace.At(0.5f, 0.18f, Vector2.Zero, new Vector2(480, 50)), "More from the Curbside crew", new TextStyle(30, Palette.Gold, Bold: true));
        UiKit.Label(rt, "Line", card, UiPlace.At(0.5f, 0.42f, Vector2.Zero, new Vector2(480, 30)),
            "News, levels and the story of the town's cleanest truck.", new TextStyle(19, Palette.HudText));
        UiKit.Button(rt, "VisitButton", card, UiPlace.At(0.5f, 0.78f, new Vector2(-100, 0), new Vector2(170, 54)), "Visit", Palette.ButtonGreen,
            () => app.openLink(MoreLink));
        UiKit.Button(rt, "CloseMoreButton", card, UiPlace.At(0.5f, 0.78f, new Vector2(100, 0), new Vector2(170, 54)), "Close", Palette.ButtonGray,
            menu.CloseMoreDialog);
        root.SetActive(false);
        return root;
    }
}

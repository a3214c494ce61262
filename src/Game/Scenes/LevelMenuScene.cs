using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>Scene 4: the level menu, ten buttons in two rows, each locked or open with its stars.</summary>
public static class LevelMenuScene
{
    public static void Build(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);
        FrontEndKit.Cameras(rt);
        var loading = FrontEndKit.LoadingScreen(rt);

        var music = new GameObject(rt, "Music");
        FrontEndKit.Music(music, rt);
        music.AddComponent<musicControllManager>(m => m.playerPreffer = prefs);

        var chooserObject = new GameObject(rt, "LevelSelection");
        var horn = chooserObject.AddComponent<Engine.Audio.AudioSource>();
        var chooser = chooserObject.AddComponent<LevelSelectionManager>(l =>
        {
            l.PlayerPref = prefs;
            l.LoadingScreenObject = loading;
            l.horn = SoundBank.Of(rt).Horn;
            l._AS = horn;
        });

        var canvas = UiKit.Canvas(rt, "LevelCanvas");
        canvas.AddComponent<BannerEnableAndDisableScript>(b => b.ShowBanner = true);
        FrontEndKit.Backdrop(rt, canvas, "Choose a level");
        for (var level = 1; level <= playerPrefScript.LevelCount; level++)
            LevelButton(rt, canvas, level, prefs, chooser);
        FrontEndKit.BackButton(rt, canvas, chooser.BackButtonClick);

        ConsentKit.Build(rt);
    }

    private static void LevelButton(GameRuntime rt, GameObject canvas, int level, GameObject prefs, LevelSelectionManager chooser)
    {
        var column = (level - 1) % 5;
        var row = (level - 1) / 5;
        var go = UiKit.Rect(rt, "Level" + level, canvas, 0.5f, 0.56f, new Vector2((column - 2) * 140, (row - 0.5f) * 130),
            new Vector2(120, 112));
        UiKit.Image(go, Palette.ButtonBlue, cornerRadius: 12f);
        go.AddComponent<UIButton>().Bind(() => chooser.levelSelected(level));
        UiKit.Label(rt, "Number", go, 0.5f, 0.3f, Vector2.Zero, new Vector2(110, 50), level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            40, Palette.ButtonText, bold: true);
        var stars = UiKit.Rect(rt, "StarHolder", go, 0.5f, 0.85f, Vector2.Zero, new Vector2(100, 28));
        for (var i = 1; i <= 3; i++)
        {
            var star = UiKit.Rect(rt, "Star" + i, stars, 0.5f, 0.5f, new Vector2((i - 2) * 32, 0), new Vector2(26, 26));
            UiKit.Image(star, Engine.Rendering.Color.White, new Sprite(Sprites.StarEmpty));
        }
        // A padlock badge in the corner; the manager hides it once the level is open.
        var lockImage = UiKit.Rect(rt, "Lock", go, 0.86f, 0.16f, Vector2.Zero, new Vector2(36, 36));
        UiKit.Image(lockImage, Engine.Rendering.Color.White, new Sprite(Sprites.Lock));
        go.AddComponent<levelMenuManagerScript>(m =>
        {
            m.state = level;
            m.star = new Sprite(Sprites.StarFull);
            m.playerPreferenceManager = prefs;
        });
    }
}

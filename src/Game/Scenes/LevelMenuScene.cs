/*
 * Builds the level menu by laying numbered buttons on a board and joining them to one shared
 * chooser. Build makes the chooser first, because each button's click calls it with that button's
 * level. LevelButton then stacks the face, number, empty stars and padlock, and hands them, with
 * the shared preferences object, to the scripts on the button.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>Scene 4: the level menu, ten buttons in two rows, each locked or open with its stars.</summary>
public static class LevelMenuScene
{
    public static void Build(GameRuntime rt)
    {
        var (prefs, loading) = FrontEndKit.OpenMenu(rt);
        FrontEndKit.MenuMusic(new GameObject(rt, "Music"), rt, prefs);

        var chooserObject = new GameObject(rt, "LevelSelection");
        var horn = chooserObject.AddComponent<Engine.Audio.AudioSource>();
        var chooser = chooserObject.AddComponent<LevelSelectionManager>(l =>
        {
            l.PlayerPref = prefs;
            l.LoadingScreenObject = loading;
            // The chooser gets the sound and its player separately: this is the clip, while the
            // local horn below is the audio source.
            l.horn = SoundBank.Of(rt).Horn;
            l._AS = horn;
        });

        var canvas = UiKit.Canvas(rt, "LevelCanvas");
        canvas.AddComponent<BannerEnableAndDisableScript>(b => b.ShowBanner = true);
        FrontEndKit.Heading(rt, canvas, "Choose a level");
        // With five columns and two rows the board is 640 by 244. The buttons span 602 by 208,
        // leaving a rim of 19 at the sides and 18 above and below. The height is fixed at two
        // rows, so an eleventh level would fall outside it.
        var board = FrontEndKit.Board(rt, "Board", canvas, UiPlace.At(0.5f, 0.59f, Vector2.Zero, new Vector2(Columns * Pitch.X + 20, 2 * Pitch.Y + 20)));
        for (var level = 1; level <= LevelTable.LevelCount; level++)
            LevelButton(rt, board, level, prefs, chooser);
        FrontEndKit.BackButton(rt, canvas, chooser.BackButtonClick);

        ConsentKit.Build(rt);
    }

    private const int Columns = 5;
    private static readonly Vector2 Pitch = new(124, 112);
    /// <summary>
    /// Must stay smaller than Pitch, or neighbours overlap; these sizes leave gaps of 18 across and
    /// 16 down.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(106, 96);

    private static void LevelButton(GameRuntime rt, GameObject board, int level, GameObject prefs, LevelSelectionManager chooser)
    {
        // Levels count from 1, cells from 0: level 7 gives column 1, row 1, so its centre lies at
        // (-124, 56) from the board's.
        var column = (level - 1) % Columns;
        var row = (level - 1) / Columns;
        var go = UiKit.Rect(rt, LevelMenuNames.Button(level), board, UiPlace.Centre(new Vector2((column - (Columns - 1) / 2f) * Pitch.X, (row - 0.5f) * Pitch.Y), ButtonSize));
        var face = UiKit.Image(go, Palette.ButtonBlue, cornerRadius: 14f);
        // The lambda captures this call's own level parameter, so each button keeps its number;
        // capturing Build's loop variable would give them all its final value.
        go.AddComponent<UIButton>().Bind(() => chooser.levelSelected(level));
        var number = UiKit.Label(rt, "Number", go, UiPlace.Top(new Vector2(0, 8), new Vector2(90, 48)),
            level.ToString(System.Globalization.CultureInfo.InvariantCulture), new TextStyle(38, Palette.ButtonText, Bold: true));
        var stars = UiKit.Rect(rt, LevelMenuNames.StarHolder, go, UiPlace.Bottom(new Vector2(0, -8), new Vector2(96, 28)));
        UiKit.Image(stars, Palette.Dim.WithAlpha(0.25f), cornerRadius: 14f);
        for (var i = 1; i <= LevelMenuNames.StarCount; i++)
        {
            // Subtracting 2 centres exactly three stars, at -29, 0 and 29; another StarCount needs
            // another offset.
            var star = UiKit.Rect(rt, LevelMenuNames.Star(i), stars, UiPlace.Centre(new Vector2((i - 2) * 29, 0), new Vector2(25, 25)));
            UiKit.Image(star, Engine.Rendering.Color.White, new Sprite(Sprites.StarEmpty));
        }
        // A padlock hanging off the top-right corner, clear of even a two-digit number; the manager
        // hides it once the level is open.
        var lockImage = UiKit.Rect(rt, LevelMenuNames.Lock, go, UiPlace.TopRight(new Vector2(10, -10), new Vector2(34, 34)));
        UiKit.Image(lockImage, Engine.Rendering.Color.White, new Sprite(Sprites.Lock));
        go.AddComponent<LockedLevelLook>(l =>
        {
            l.face = face;
            l.number = number.GetComponent<UIText>();
        });
        go.AddComponent<levelMenuManagerScript>(m =>
        {
            m.state = level;
            m.star = new Sprite(Sprites.StarFull);
            m.playerPreferenceManager = prefs;
        });
    }
}

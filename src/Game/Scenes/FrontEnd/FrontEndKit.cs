using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Scenes.FrontEnd;

/// <summary>Pieces every menu scene shares: the loading screen, the menu music, the heading and a back button.</summary>
public static class FrontEndKit
{
    /// <summary>Above the consent canvas: a loading screen covers the privacy button too, which has nothing to offer mid-load.</summary>
    public const int LoadingSortOrder = ConsentKit.SortOrder + 50;

    /// <summary>An inactive full-screen loading screen with its bar, carrying <see cref="loadingAsyncScript"/>.</summary>
    public static GameObject LoadingScreen(GameRuntime rt)
    {
        var root = UiKit.Canvas(rt, "LoadingScreen", LoadingSortOrder);
        // Solid, so the menu below does not show through; the badge stands where the main menu has it.
        UiKit.Blocker(rt, "Background", root, Palette.Panel.WithAlpha(1f));
        MenuLogo.Build(rt, root, MenuLogo.MenuHeight);
        UiKit.Label(rt, "Text", root, UiPlace.At(0.5f, 0.6f, Vector2.Zero, new Vector2(400, 50)), "Loading…", new TextStyle(32f, Palette.HudText, Bold: true));
        var bar = UiKit.Bar(rt, "LoadingBar", root, UiPlace.At(0.5f, 0.72f, Vector2.Zero, new Vector2(420, 28)), Palette.Ink, Palette.Gold);
        root.AddComponent<loadingAsyncScript>(l => l.loadSlide = bar);
        root.SetActive(false);
        return root;
    }

    /// <summary>What a menu scene opens with: the stored preferences' object, the street behind and the (hidden) loading screen.</summary>
    public sealed record MenuOpening(GameObject Prefs, GameObject Loading);

    public static MenuOpening OpenMenu(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);
        MenuBackdrop.Build(rt);
        return new MenuOpening(prefs, LoadingScreen(rt));
    }

    /// <summary>The menu music on <paramref name="go"/>, loud or silent as the stored sound setting says.</summary>
    public static AudioSource MenuMusic(GameObject go, GameRuntime rt, GameObject prefs)
    {
        var music = Music(go, rt);
        go.AddComponent<musicControllManager>(m => m.playerPreffer = prefs);
        return music;
    }

    /// <summary>An audio source that loops the music; its volume is set by the scene's sound setting.</summary>
    public static AudioSource Music(GameObject go, GameRuntime rt) => go.AddComponent<AudioSource>(a =>
    {
        a.Clip = SoundBank.Of(rt).Music;
        a.Channel = AudioChannel.Music;
        a.Loop = true;
        a.PlayOnAwake = true;
    });

    /// <summary>Gap kept between corner buttons and the screen edge.</summary>
    public const float Margin = 20f;

    /// <summary>Top of the area below the main banner slot (320 × 50 at the top centre), where headings start.</summary>
    public const float BelowBanner = 58f;

    /// <summary>The top-left back button; the back key (Escape) presses it too, as on every menu with one.</summary>
    public static UIButton BackButton(GameRuntime rt, GameObject canvas, Action onClick)
    {
        var back = UiKit.Button(rt, "BackButton", canvas, UiPlace.TopLeft(new Vector2(Margin, Margin), new Vector2(110, 42)), "Back",
            Palette.ButtonGray, onClick);
        back.Shortcut = Key.Escape;
        return back;
    }

    /// <summary>The screen's heading on a dark strip, clear of the banner slot.</summary>
    public static void Heading(GameRuntime rt, GameObject canvas, string title)
    {
        var strip = UiKit.Rect(rt, "Title", canvas, UiPlace.Top(new Vector2(0f, BelowBanner), new Vector2(440, 54)));
        UiKit.Image(strip, Palette.Panel, cornerRadius: 18f);
        UiKit.Text(UiKit.Fill(rt, "Text", strip), title, new TextStyle(34, Palette.Gold, Bold: true)).Shadow = true;
    }

    /// <summary>A translucent board that groups the controls on it and keeps them readable over the street.</summary>
    public static GameObject Board(GameRuntime rt, string name, GameObject canvas, UiPlace place)
    {
        var board = UiKit.Rect(rt, name, canvas, place);
        UiKit.Image(board, Palette.Panel.WithAlpha(0.7f), cornerRadius: 20f);
        return board;
    }
}

using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.FrontEnd;

/// <summary>
/// The main menu's quit and rating dialogs, drawn in the HUD view with touch buttons. Each starts
/// inactive, pops in when opened and puts the menu below away while it is up.
/// </summary>
public static class MenuDialogs
{
    public const string ShowClip = "DialogShow";
    public const string HideClip = "DialogHide";
    private const float ClipSeconds = 0.25f;

    // The same look as the menu's canvas dialogs: a dimmed screen, a gold-rimmed card, flat buttons.
    private static readonly Sprite ShadeSprite = new(Sprites.Shade);
    private static readonly Sprite Card = new(Sprites.DialogCard);
    private static readonly Sprite Face = new(Sprites.Button);

    public static GameObject Exit(GameRuntime rt, GameObject[] covered)
    {
        var root = Root(rt, "ExitDialog", covered, "Leave Curbside?", "The streets will wait for you.");
        var yes = Button(rt, root, "ExitYesButton", new Vector2(-1.1f, -0.55f), "Yes", Palette.ButtonRed);
        var no = Button(rt, root, "ExitNoButton", new Vector2(1.1f, -0.55f), "No", Palette.ButtonGreen);
        // Staying is the safe answer: a stray confirm must not quit.
        no.preferredFocus = true;
        root.AddComponent<ExitDialouge>(d =>
        {
            d.showClipName = ShowClip;
            d.hideClipName = HideClip;
            d.yes = yes;
            d.no = no;
        });
        // The ends of the clips tell the dialog where it stands; the hide clip then puts it away.
        var clips = root.GetComponent<AnimationPlayer>()!;
        clips.DefaultClip!.AddEvent(ClipSeconds, nameof(ExitDialouge.DialougeShown));
        clips.AddClip(ScaleClip(HideClip, 1f, 0f)
            .AddEvent(ClipSeconds, nameof(ExitDialouge.DialougeHidden))
            .AddEvent(ClipSeconds, nameof(DialogCloser.CloseDialog)));
        root.AddComponent<DialogCloser>();
        root.AddComponent<ExtraBigBannerLeftEnableAndDisableScript>(b => b.ShowExtraBigBanner = true);
        return root;
    }

    public static GameObject Rate(GameRuntime rt, GameObject[] covered, GameObject afterwards)
    {
        var root = Root(rt, "RateDialog", covered, "Enjoying Curbside?", "A five-star rating keeps the trucks rolling.");
        var rate = Button(rt, root, "RateNowButton", new Vector2(-1.1f, -0.55f), "Rate now", Palette.ButtonGreen);
        var later = Button(rt, root, "NotNowButton", new Vector2(1.1f, -0.55f), "Not now", Palette.ButtonGray);
        root.AddComponent<RateUsScript>(r =>
        {
            r.gameover = afterwards;
            r.ilikeit = rate;
            r.notNow = later;
        });
        return root;
    }

    private static GameObject Root(GameRuntime rt, string name, GameObject[] covered, string question, string line)
    {
        var root = new GameObject(rt, name) { Layer = HudKit.Layer };
        // A unit nearer the HUD camera than the touch controls, so the backdrop takes every press
        // that misses the dialog's own buttons.
        root.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        // See-through, so the street keeps drifting behind the question.
        HudKit.Sprite(rt, "Backdrop", root.Transform, Vector2.Zero, new Vector2(14f, 8f), Palette.Dim, ShadeSprite)
            .GameObject.AddComponent<HudVolume>();
        HudKit.Sprite(rt, "Panel", root.Transform, Vector2.Zero, new Vector2(4.8f, 2.8f), Color.White, Card, sortOrder: 1);
        Text(rt, root, "Question", new Vector2(0f, 0.75f), question, 0.34f, Palette.Gold);
        Text(rt, root, "Line", new Vector2(0f, 0.25f), line, 0.2f, Palette.HudText);
        // The show clip is the default one, so it pops the dialog in each time it is opened.
        root.AddComponent<AnimationPlayer>(p => p.DefaultClip = ScaleClip(ShowClip, 0f, 1f));
        root.AddComponent<CoversScreen>(c => c.covered = covered);
        root.SetActive(false);
        return root;
    }

    private static AnimationClip ScaleClip(string name, float from, float to) => new AnimationClip(name)
        .AddScaleKey("", 0f, new Vector3(from, from, 1f))
        .AddScaleKey("", ClipSeconds, new Vector3(to, to, 1f));

    private static DialogButton Button(GameRuntime rt, GameObject root, string name, Vector2 position, string caption, Color face)
    {
        var button = HudKit.Button(rt, name, root.Transform, position, new Vector2(1.8f, 0.7f), face, Face);
        // The caption sits beside the button rather than under it, so the press shrink leaves the text legible.
        Text(rt, root, name + "Caption", position, caption, 0.26f, Palette.ButtonText);
        return button;
    }

    private static void Text(GameRuntime rt, GameObject root, string name, Vector2 position, string text, float size, Color color)
    {
        var go = new GameObject(rt, name, root.Transform) { Layer = HudKit.Layer };
        go.Transform.LocalPosition = new Vector3(position, 0.1f);
        go.AddComponent<TextLabel3D>(t =>
        {
            t.Text = text;
            t.Size = size;
            t.Color = color;
        });
    }
}

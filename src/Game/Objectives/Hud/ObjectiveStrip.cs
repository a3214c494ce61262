using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Hud;

/// <summary>
/// The strip that slides in with the text of each completed objective. Its default clip presents
/// it and calls <see cref="stipHidden"/> when it has gone out of view; a help panel can wait for
/// that moment to take the place of another object. The ice help never comes over the crane help:
/// while that is up, it waits until it is put away.
/// </summary>
public sealed class ObjectiveStrip : Behaviour
{
    public TextLabel3D? textMesh;
    public GameObject? iceHelp;
    public GameObject? craneHelp;

    private bool helpShown;
    private bool helpDue;
    private GameObject? helpObject;
    private AnimationPlayer? clips;
    private Action<GameObject?>? _onComplete;

    /// <summary>A help panel is waiting for the strip to hide.</summary>
    public bool HelpWaiting => helpShown;

    /// <summary>When the strip next hides, <paramref name="replaced"/> goes and <see cref="iceHelp"/> comes.</summary>
    public void WaitWithIceHelp(GameObject? replaced)
    {
        helpObject = replaced;
        helpShown = true;
    }

    protected override void Awake() => clips = GetComponent<AnimationPlayer>();

    protected override void OnEnable()
    {
        _onComplete ??= showObjecitvieComplete;
        LevelObject.SubscribeObjectiveComplete(Runtime, _onComplete);
    }

    protected override void OnDisable()
    {
        if (_onComplete is not null) LevelObject.WithdrawObjectiveComplete(Runtime, _onComplete);
        clips?.Stop();
    }

    protected override void Start()
    {
        var text = TextForLevel(Runtime.Prefs.GetInt(PrefKeys.Level));
        if (text is not null && textMesh is not null) textMesh.Text = text;
    }

    /// <summary>The strip's opening text for a level; null leaves the scene's own text.</summary>
    public static string? TextForLevel(int level) => level switch
    {
        1 => "Objective: Go to Red point",
        >= 2 and <= 10 => "Objective: Go to Highlighted point",
        >= 11 and <= 14 => "Go to Highlighted point",
        _ => null,
    };

    public void showObjecitvieComplete(GameObject? objective)
    {
        var levelObject = objective?.GetComponent<LevelObject>();
        if (levelObject is null) return;
        if (!levelObject.isLastObjective) clips?.Play();
        if (textMesh is not null) textMesh.Text = levelObject.ObjectiveText;
        var kind = levelObject.GetType().Name;
        Log("showing objecitve completed strip:::" + levelObject.ObjectiveText + " objective name:" + kind);
        if (kind == "PickPointObjective") Log("showing objecitve help PickPointObjective");
        else if (kind == "RemoveIceObjective") Log("showing objecitve help RemoveIceObjective");
    }

    public void stipHidden()
    {
        Log("Objective strip hidden now show help if needed");
        if (!helpShown) return;
        if (CraneHelpUp) helpDue = true;
        else ShowIceHelp();
    }

    // Its own flag, not the hierarchy's: a dialog that puts the HUD's texts away does not put the crane help away.
    private bool CraneHelpUp => craneHelp is { ActiveSelf: true };

    protected override void Update()
    {
        if (helpDue && !CraneHelpUp) ShowIceHelp();
    }

    private void ShowIceHelp()
    {
        helpObject?.SetActive(false);
        iceHelp?.SetActive(true);
        helpShown = false;
        helpDue = false;
    }
}

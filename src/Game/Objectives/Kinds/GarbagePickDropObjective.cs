using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Objectives.Kinds;

/// <summary>
/// Scores every trash can the garbage man empties into the open trunk, watching the zones he stands
/// in through his contact relay. Carrying a can into any zone with the trunk shut asks for it to
/// be opened; with it open, only the "DropGarbage" zone takes the can. It never ends by itself.
/// </summary>
public sealed class GarbagePickDropObjective : Behaviour
{
    public const float CanPoints = 20f;

    public CharacterCollision? collisionCompnent;
    public CharacterGarbageMan? garbageMan;
    public ScoreManager? _ScoreManager;
    public GameObject? _warningText;
    public UIText? _ScoreFlashText;

    /// <summary>The truck's trunk lid.</summary>
    public ITrunkLid? tunckController;

    /// <summary>The trunk's open / close button, shown only while he stands at the trunk.</summary>
    public GameObject? TrucnkButton;

    public AddTrashCan? addtrash;
    public GameObject? particles;

    private Action<Collider>? _enter;
    private Action<Collider>? _stay;
    private Action<Collider>? _exit;

    // The stay line is written every physics step; one string per zone keeps steady play from allocating.
    private readonly Dictionary<string, string> _stayLines = new();

    protected override void OnEnable()
    {
        if (collisionCompnent is null) return;
        _enter ??= TriggerEnter;
        _stay ??= TriggerStay;
        _exit ??= TriggerExit;
        collisionCompnent.TriggerEnter.Subscribe(_enter);
        collisionCompnent.TriggerStay.Subscribe(_stay);
        collisionCompnent.TriggerExit.Subscribe(_exit);
    }

    protected override void OnDisable()
    {
        if (collisionCompnent is null || _enter is null || _stay is null || _exit is null) return;
        collisionCompnent.TriggerEnter.Withdraw(_enter);
        collisionCompnent.TriggerStay.Withdraw(_stay);
        collisionCompnent.TriggerExit.Withdraw(_exit);
    }

    public void TriggerEnter(Collider volume) => Log("enter Col Name:" + volume.Name);

    public void TriggerStay(Collider volume)
    {
        Log(StayLine(volume.Name));
        if (volume.Name == ObjectiveNames.TrunkZone) TrucnkButton?.SetActive(true);
        if (garbageMan is not { GarbagePicked: true }) return;
        if (tunckController is not { isTruckOpened: true })
        {
            Log("Open Trunk Message");
            _warningText?.SetActive(true);
            return;
        }
        if (volume.Name != ObjectiveNames.DropZone) return;
        garbageMan.DropGarbageInTruck();
        _ScoreManager?.AddScore(CanPoints);
        if (_ScoreFlashText is not null)
        {
            _ScoreFlashText.Text = "+20";
            _ScoreFlashText.GameObject.SetActive(true);
        }
        addtrash?.AddCan();
        particles?.SetActive(true);
    }

    public void TriggerExit(Collider volume)
    {
        Log("Exit Col Name:" + volume.Name);
        if (volume.Name == ObjectiveNames.TrunkZone) TrucnkButton?.SetActive(false);
    }

    private string StayLine(string zone)
    {
        if (!_stayLines.TryGetValue(zone, out var line))
        {
            line = "stay Col Name:" + zone;
            _stayLines[zone] = line;
        }
        return line;
    }
}

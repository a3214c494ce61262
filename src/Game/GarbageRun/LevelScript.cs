using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// One garbage-run level: its points, numbers and the state of the run. The truck side reports
/// <see cref="DestinationReached"/> and <see cref="DumpsterPlacedAtGarbagePoint"/> from physics
/// steps; the per-frame update acts on the state they leave in the next frame.
/// </summary>
/// <remarks>
/// States: 1 started, 2 driving to the first point, 3 parked at a point, 4 on foot or driving on,
/// 5 can emptied, 6 driving to the end. Points are served in array order.
/// </remarks>
public sealed class LevelScript : Behaviour
{
    public GameObject[] Civilian = [];
    public GameObject[] CivilianSpawnPoint = [];
    public GameObject? VehicleManagerObject;
    public GameObject? CharacterManagerObject;
    public GameObject? StartPoint;
    public GameObject[] DestinationPoints = [];
    public GameObject? EndPoint;
    public int LevelTime;
    public int LevelHighScoreRange;
    public int LevelMediumScoreRange;
    public int LevelLowScoreRange;

    private int state;
    private int iterator;
    private Random? _random;

    /// <summary>The run state, for the HUD of the desktop report and for tests.</summary>
    public int State => state;
    public int Iterator => iterator;

    protected override void Start()
    {
        state = 1;
        iterator = 0;
        Vehicles.SetCurrentLevel(GameObject);
        SetScene();
    }

    protected override void Update()
    {
        switch (state)
        {
            case 1: StartRun(); break;
            case 3: ServeParkedPoint(); break;
            case 5: AfterCanEmptied(); break;
        }
    }

    public void DestinationReached()
    {
        if (iterator >= DestinationPoints.Length)
        {
            // Every point is served: there is no point at the iterator to hand to the garbage man.
            Log("LevelScript--> DestinationReached ignored, every point is served");
            return;
        }
        state = 3;
    }

    public void DumpsterPlacedAtGarbagePoint() => state = 5;

    public int LevelTimer() => LevelTime;
    public int GetHighTime() => LevelHighScoreRange;
    public int GetMediumTime() => LevelMediumScoreRange;
    public int GetLowTime() => LevelLowScoreRange;
    public int NumberOfCans() => DestinationPoints.Length;

    /// <summary>One civilian per spawn marker, from a template picked at random (templates may repeat).</summary>
    public void SetScene()
    {
        if (CivilianSpawnPoint.Length > 0 && Civilian.Length == 0)
        {
            Log("LevelScript--> no civilian templates, nobody walks the streets");
            return;
        }
        _random ??= new Random();
        foreach (var spawn in CivilianSpawnPoint)
        {
            var template = Civilian[_random.Next(0, Civilian.Length)];
            var copy = Runtime.Instantiate(template);
            copy.Transform.Position = spawn.Transform.Position;
            copy.SetActive(true);
        }
    }

    private vehicleManagerScript Vehicles => VehicleManagerObject!.GetComponent<vehicleManagerScript>()!;
    private characterManagerScript Characters => CharacterManagerObject!.GetComponent<characterManagerScript>()!;

    private void StartRun()
    {
        Vehicles.SetVehicleActive(StartPoint!);
        if (DestinationPoints.Length == 0)
        {
            Log("LevelScript--> no garbage points, driving to the end");
            Characters.SetCharacterDeactive();
            ShowEndPoint();
            return;
        }
        SetUpPoint(iterator);
        Characters.SetCharacterDeactive();
        state = 2;
    }

    private void ServeParkedPoint()
    {
        var point = Point(iterator);
        Characters.setArrowTarget(point.getGarbageCanObject()!);
        iterator++;
        point.activateTrashCan();
        var vehicles = Vehicles;
        vehicles.SetVehicleDeactive();
        vehicles.setIndicationArrowDeActive();
        Characters.SetCharacterActive();
        state = 4;
    }

    private void AfterCanEmptied()
    {
        if (iterator >= DestinationPoints.Length)
        {
            ShowEndPoint();
            return;
        }
        SetUpPoint(iterator);
        state = 4;
    }

    private void ShowEndPoint()
    {
        state = 6;
        EndPoint!.SetActive(true);
        var vehicles = Vehicles;
        vehicles.setArrowTarget(EndPoint);
        vehicles.setIndicationArrowActive();
    }

    private void SetUpPoint(int index)
    {
        var point = Point(index);
        point.setDumpster();
        var vehicles = Vehicles;
        vehicles.setArrowTarget(point.getDestinationObject()!);
        vehicles.setIndicationArrowActive();
    }

    private garbagepointScript Point(int index) => DestinationPoints[index].GetComponent<garbagepointScript>()!;
}

using System.Collections;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Driving.DriveModel;

/// <summary>
/// The parking check: succeeds when every wheel of the vehicle has stood on a surface tagged
/// <see cref="tagForHit"/> for <see cref="parkingTime"/> seconds. The time bar shows, shrinking,
/// while all wheels are on it; one wheel off resets it at once. Each frame on the surface starts a
/// wait of its own, so once the first wait ends "YAY SUCCESS" comes on every frame the vehicle stays.
/// </summary>
public sealed class WheelHitCheck : Behaviour
{
    public const string SuccessLine = "YAY SUCCESS";

    public List<WheelCollider> wheelsColliders = new();
    public string tagForHit = "";
    public bool hitTest;
    private float timer;
    public float parkingTime = 5f;
    public GameObject? timeBar;
    public GameObject? objectToEnale;

    private WheelLogLines _lines = new();

    public float Timer => timer;

    protected override void Start()
    {
        timer = parkingTime;
        GetWheelCOllidersInHerericy();
    }

    protected override void OnCloned()
    {
        wheelsColliders = new List<WheelCollider>();
        _lines = new WheelLogLines();
    }

    public void GetWheelCOllidersInHerericy()
    {
        wheelsColliders.Clear();
        GameObject.GetComponentsInChildren(wheelsColliders);
    }

    /// <summary>What the wheel stands on now, or null in the air; a touch is written to the log.</summary>
    public WheelHit? getWheelHit(WheelCollider wheel)
    {
        if (!wheel.GetGroundHit(out var hit)) return null;
        Log(_lines.For(wheel, hit.Collider));
        return hit;
    }

    protected override void Update()
    {
        foreach (var wheel in wheelsColliders)
        {
            var hit = getWheelHit(wheel);
            if (hit is null || !hit.Value.GameObject.CompareTag(tagForHit))
            {
                hitTest = false;
                ResetBar();
                return;
            }
            hitTest = true;
        }
        if (!hitTest)
        {
            ResetBar();
            return;
        }
        timeBar?.SetActive(true);
        timer -= Runtime.Time.DeltaTime;
        if (timer > 0f && timeBar is not null) timeBar.Transform.LocalScale = new Vector3(timer / parkingTime, 1f, 1f);
        StartRoutine(checkAfterDelay(parkingTime));
    }

    public IEnumerator checkAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        if (hitTest)
        {
            Log(SuccessLine);
            objectToEnale?.SetActive(true);
        }
        else
        {
            ResetBar();
        }
    }

    private void ResetBar()
    {
        timer = parkingTime;
        timeBar?.SetActive(false);
    }
}

/*
 * Each frame compares the indicator's fill with the previous frame's and plays, pitches or stops
 * the source to match.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Controls;

/// <summary>A tone that rises with the parking indicator while it fills, and stops when it does not.</summary>
public sealed class ParkingTone : Behaviour
{
    public GameObject? Indicator;
    public AudioSource? Source;

    private float _lastFill;
    private UIImage? _image;

    protected override void Start() => _image = Indicator?.GetComponent<UIImage>();

    protected override void Update()
    {
        var image = _image;
        if (image is null || Source is null) return;
        var fill = image.FillAmount;
        var filling = Indicator!.ActiveInHierarchy && image.Enabled && fill > _lastFill && fill < 1f;
        // Stored even when the tone stops, so after a drop to 0 the next rise sounds again.
        _lastFill = fill;
        if (!filling)
        {
            if (Source.IsPlaying) Source.Stop();
            return;
        }
        // The pitch follows the fill: 0.5 gives 1.3, and it stays below 1.8.
        Source.Pitch = 0.8f + fill;
        if (!Source.IsPlaying) Source.Play();
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Scripts;

/// <summary>Shows the distance of <see cref="distanceScript"/> in whole units (digits only) in the 3D label on its own object.</summary>
public sealed class DistanceUpdater : Behaviour
{
    public DistanceTraved? distanceScript;
    private float distance;
    private TextLabel3D? _label;

    protected override void Awake() => _label = GetComponent<TextLabel3D>();

    protected override void Update()
    {
        if (distanceScript is null || _label is null) return;
        distance = distanceScript.distanceCovered;
        Span<char> digits = stackalloc char[16];
        ((long)distance).TryFormat(digits, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        _label.SetText(digits[..length]);
    }
}

using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// Writes the distance from a direction arrow to its target, in whole metres along the ground
/// ("42 m"), into the 3D text label on its own object; empty while the arrow has no live target,
/// and within <see cref="HideWithin"/> of it, where the truck is in the zone and the parking bar speaks.
/// The text keeps its size to the arrow's (<see cref="Size"/> at an arrow of scale 1) and floats
/// straight above the arrow, clear of its tail however the arrow dips and tips.
/// </summary>
public sealed class GoalDistanceLabel : Behaviour
{
    /// <summary>The arrow object; its <see cref="gameArrowLookAtScript"/> names the goal.</summary>
    public GameObject? arrow;

    public float Size = 0.45f;
    public float HideWithin = 4f;

    /// <summary>Height of the text over the arrow's middle, at scale 1.</summary>
    public float Lift = 0.65f;

    // Every distance in town, written once, so the label allocates nothing while the truck drives.
    private const int CachedMetres = 1000;
    private string[] _texts = [];
    private gameArrowLookAtScript? _look;
    private TextLabel3D? _label;
    private int _metres = -1;

    protected override void Awake()
    {
        _label = GetComponent<TextLabel3D>();
        _texts = new string[CachedMetres];
        for (var m = 0; m < CachedMetres; m++) _texts[m] = m.ToString(CultureInfo.InvariantCulture) + " m";
    }

    protected override void LateUpdate()
    {
        if (_label is null || arrow is null) return;
        _look ??= arrow.GetComponent<gameArrowLookAtScript>();
        var scale = arrow.Transform.LossyScale.Y;
        _label.Size = Size * scale;
        Transform.Position = arrow.Transform.Position + Vector3.UnitY * (scale * Lift);
        var target = _look?.Target;
        if (!GameObject.IsAlive(target))
        {
            _metres = -1;
            _label.Text = "";
            return;
        }
        var d = target!.Transform.Position - arrow.Transform.Position;
        var metres = (int)MathF.Round(new Vector2(d.X, d.Z).Length());
        if (metres == _metres) return;
        _metres = metres;
        if (metres < HideWithin) _label.Text = "";
        else _label.Text = metres < CachedMetres ? _texts[metres] : metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}

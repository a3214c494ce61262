using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.World.Scripts;

/// <summary>Shows the boxes still on the vehicle, "x" and their number ("x7"), in the 3D label on its own object.</summary>
public sealed class CrateCountUpdater : Behaviour
{
    public CheckDropedBoxes? droppedBoxes;
    private string updateText = "x";
    private int totalBoxes;
    private int _shown = -1;
    private TextLabel3D? _label;

    protected override void Awake() => _label = GetComponent<TextLabel3D>();

    protected override void Start() => totalBoxes = droppedBoxes?.boxes.Length ?? 0;

    protected override void Update()
    {
        if (droppedBoxes is null) return;
        var left = totalBoxes - droppedBoxes.boxesDropped;
        // The text is made again only when the count changes, so a steady load makes no garbage.
        if (left != _shown)
        {
            _shown = left;
            updateText = "x" + left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (_label is not null) _label.Text = updateText;
    }
}

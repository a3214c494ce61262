using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>
/// Above a UI scale of 100 % the run's top row no longer fits one line: the objective text moves
/// under it at its own 100 % size, and the minimap with its button moves down below the corner
/// buttons. At 100 % and below everything stays where the HUD puts it.
/// </summary>
public sealed class HudGrowthFit : Behaviour
{
    /// <summary>Top of the row just under the can counter (whose bottom is at 82), in the HUD's units.</summary>
    public const float SecondRowTop = 84f;

    /// <summary>The objective box's height: one line of text.</summary>
    public const float ObjectiveHeight = 36f;

    /// <summary>Bottom of the corner buttons (pause, camera, steering), in the HUD's units.</summary>
    public const float CornerButtonsBottom = 72f;

    public UIRect? objective;

    /// <summary>What keeps its 100 % size beside the objective text when the rest grows (the first-run card).</summary>
    public UIRect? keepsItsSize;
    public MinimapCamera? map;
    public UIRect? mapButton;

    private Vector2 _objectiveAt;
    private Vector4 _mapViewport;
    private float _scaleSeen = -1f;
    private int _width, _height;

    protected override void Start()
    {
        if (objective is not null) _objectiveAt = objective.Position;
        if (map is not null) _mapViewport = map.Viewport;
    }

    protected override void LateUpdate()
    {
        var scale = Runtime.UI.PlayerScale;
        var screen = Runtime.Screen;
        if (scale == _scaleSeen && screen.Width == _width && screen.Height == _height) return;
        _scaleSeen = scale;
        _width = screen.Width;
        _height = screen.Height;
        var grown = scale > 1f;
        if (objective is not null)
        {
            objective.Position = grown ? new Vector2(_objectiveAt.X, SecondRowTop) : _objectiveAt;
            objective.Scale = grown ? 1f / scale : 1f;
        }
        if (keepsItsSize is not null) keepsItsSize.Scale = grown ? 1f / scale : 1f;
        if (map is null) return;
        var buttonsBottom = CornerButtonsBottom * Canvas.ScaleFor(screen) * scale / screen.Height;
        var top = grown ? MathF.Max(_mapViewport.Y, buttonsBottom + 0.01f) : _mapViewport.Y;
        map.Viewport = _mapViewport with { Y = top };
        if (mapButton is not null) mapButton.AnchorMin = mapButton.AnchorMax = new Vector2(_mapViewport.X, top + _mapViewport.W);
    }
}

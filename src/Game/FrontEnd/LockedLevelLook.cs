using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;

namespace Curbside.Game.FrontEnd;

/// <summary>Greys out a level button while it cannot be pressed, so locked levels read as locked at a glance.</summary>
public sealed class LockedLevelLook : Behaviour
{
    public UIImage? face;
    public UIText? number;

    private static readonly Color LockedFace = Palette.ButtonGray;
    private static readonly Color LockedNumber = Palette.Kerb;

    private UIButton? _button;

    protected override void Start() => _button = GetComponent<UIButton>();

    protected override void Update()
    {
        var open = _button!.Pressable;
        face!.Color = open ? Palette.ButtonBlue : LockedFace;
        number!.Color = open ? Palette.ButtonText : LockedNumber;
    }
}

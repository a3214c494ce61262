namespace Curbside.Game.Art;

/// <summary>The names of every sprite the game draws; <see cref="SpriteArt"/> paints each of them.</summary>
public static class Sprites
{
    public const string StarFull = "StarFull";
    public const string StarEmpty = "StarEmpty";
    public const string Lock = "Lock";
    public const string Button = "Button";
    public const string ButtonRound = "ButtonRound";
    public const string PedalGas = "PedalGas";
    public const string PedalBrake = "PedalBrake";
    public const string ArrowLeft = "ArrowLeft";
    public const string ArrowRight = "ArrowRight";
    public const string ArrowUp = "ArrowUp";
    public const string ArrowDown = "ArrowDown";
    public const string SteeringWheel = "SteeringWheel";
    public const string JoystickBase = "JoystickBase";
    public const string JoystickKnob = "JoystickKnob";
    public const string Pause = "Pause";
    public const string Home = "Home";
    public const string Restart = "Restart";
    public const string Next = "Next";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string Horn = "Horn";
    public const string Hand = "Hand";
    public const string MinimapTruck = "MinimapTruck";
    public const string MinimapMan = "MinimapMan";
    public const string MinimapTarget = "MinimapTarget";
    public const string Camera = "Camera";
    public const string DialogCard = "DialogCard";
    public const string Shade = "Shade";
    public const string HouseAdPicture = "HouseAdPicture";

    /// <summary>Prefix of the flat button faces painted for one shape: "ButtonFace:2.55" is 2.55 times wider than tall.</summary>
    public const string ButtonFacePrefix = "ButtonFace:";

    /// <summary>
    /// The flat face for a button or panel drawn <paramref name="aspect"/> times wider than tall,
    /// so its corners come out round however it is stretched; shapes are kept to steps of 0.05.
    /// </summary>
    public static string ButtonFace(float aspect)
    {
        var step = MathF.Round(Math.Clamp(aspect, MinFaceAspect, MaxFaceAspect) * 20f) / 20f;
        return MathF.Abs(step - 1f) < 0.01f ? Button : ButtonFacePrefix + step.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture);
    }

    public const float MinFaceAspect = 0.25f;
    public const float MaxFaceAspect = 12f;

    public static readonly IReadOnlyList<string> All =
    [
        StarFull, StarEmpty, Lock, Button, ButtonRound, PedalGas, PedalBrake, ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
        SteeringWheel, JoystickBase, JoystickKnob, Pause, Home, Restart, Next, SoundOn, SoundOff, Horn, Hand,
        MinimapTruck, MinimapMan, MinimapTarget, Camera, DialogCard, Shade, HouseAdPicture,
    ];
}

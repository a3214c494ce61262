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
    public const string DialogButton = "DialogButton";
    public const string Shade = "Shade";
    public const string HouseAdPicture = "HouseAdPicture";

    public static readonly IReadOnlyList<string> All =
    [
        StarFull, StarEmpty, Lock, Button, ButtonRound, PedalGas, PedalBrake, ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
        SteeringWheel, JoystickBase, JoystickKnob, Pause, Home, Restart, Next, SoundOn, SoundOff, Horn, Hand,
        MinimapTruck, MinimapMan, MinimapTarget, Camera, DialogCard, DialogButton, Shade, HouseAdPicture,
    ];
}

/*
 * Holds one shared InputAction per thing the player can do, gathers them in a list and hands that
 * list to a KeyBindings table through Install. KeyRemapList reads each action's label, bound key
 * and fixed key for its rows and messages. A new action needs both a field and an entry in the
 * list, and the fields must stay above the list: static initialisers run in textual order, so a
 * list built first would hold nulls.
 */
using Curbside.Engine.Input;

namespace Curbside.Game.Settings;

/// <summary>
/// Every action of both modes a player can put on another key, by the key the game reads for it.
/// Walking shares the driving keys: forward is the throttle, back the brake, left and right steer.
/// </summary>
public static class GameActions
{
    /// <summary>
    /// The first key is the one a rebinding replaces; the second, where given, stays fixed. With
    /// SteerRight moved to X, KeyRemapList.KeysOf gives "X / Right".
    /// </summary>
    public static readonly InputAction SteerLeft = new("SteerLeft", "Steer / walk left", Key.A, Key.Left);
    public static readonly InputAction SteerRight = new("SteerRight", "Steer / walk right", Key.D, Key.Right);
    public static readonly InputAction Throttle = new("Throttle", "Throttle / walk on", Key.W, Key.Up);
    public static readonly InputAction Brake = new("Brake", "Brake, reverse / back", Key.S, Key.Down);
    public static readonly InputAction CameraView = new("CameraView", "Camera view", Key.V);
    public static readonly InputAction SteerScheme = new("SteerScheme", "Steering scheme", Key.T);
    /// <summary>
    /// Escape is the fixed key here, and KeyRemapList takes an Escape press as giving up, so it
    /// never reaches Rebind as a new key.
    /// </summary>
    public static readonly InputAction Pause = new("Pause", "Pause", Key.P, Key.Escape);
    public static readonly InputAction Jump = new("Jump", "Jump", Key.Space);
    public static readonly InputAction Crouch = new("Crouch", "Crouch", Key.C);
    public static readonly InputAction Board = new("Board", "Board / leave", Key.E);
    public static readonly InputAction PickDrop = new("PickDrop", "Pick / drop", Key.F);
    public static readonly InputAction Trunk = new("Trunk", "Trunk", Key.G);
    public static readonly InputAction Minimap = new("Minimap", "Map orientation", Key.M);
    public static readonly InputAction CraneLeft = new("CraneLeft", "Crane left", Key.J);
    public static readonly InputAction CraneRight = new("CraneRight", "Crane right", Key.L);
    public static readonly InputAction CraneForward = new("CraneForward", "Crane stick up", Key.U);
    public static readonly InputAction CraneBack = new("CraneBack", "Crane stick down", Key.O);
    public static readonly InputAction BoomUp = new("BoomUp", "Boom up", Key.I);
    public static readonly InputAction BoomDown = new("BoomDown", "Boom down", Key.K);
    public static readonly InputAction Retry = new("Retry", "Retry", Key.R);
    public static readonly InputAction Next = new("Next", "Next", Key.N);
    public static readonly InputAction Home = new("Home", "Home", Key.H);

    /// <summary>In the order the settings list shows them.</summary>
    public static readonly IReadOnlyList<InputAction> All =
    [
        SteerLeft, SteerRight, Throttle, Brake, CameraView, SteerScheme, Pause, Jump, Crouch, Board, PickDrop,
        Trunk, Minimap, CraneLeft, CraneRight, CraneForward, CraneBack, BoomUp, BoomDown, Retry, Next, Home,
    ];

    /// <summary>
    /// Defines the actions in list order; one left out of the list is not defined here.
    /// </summary>
    public static void Install(KeyBindings bindings)
    {
        foreach (var action in All) bindings.Define(action);
    }
}

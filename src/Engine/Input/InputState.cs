using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Input;

/// <summary>
/// The input of one runtime for the current frame. Screen positions have their origin at the
/// bottom left. Polled once a frame before anything else runs, so every behaviour sees the same
/// presses in a frame, whatever the time scale.
/// </summary>
public sealed class InputState
{
    /// <summary>Units per second the keyboard axes move towards their target.</summary>
    public const float AxisSensitivity = 3f;

    private readonly RawInput _now = new();
    private readonly RawInput _before = new();
    private readonly bool[] _pressedNow = new bool[Keys.Count];
    private readonly bool[] _pressedBefore = new bool[Keys.Count];
    private readonly bool[] _keysConsumed = new bool[Keys.Count];
    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<int> _fingerIdsGone = new(10);
    private float _horizontal;
    private float _vertical;
    private int _screenHeight = 720;

    internal InputState(int platformId) => PlatformId = platformId;

    /// <summary>0: desktop with keyboard and mouse; 11: touch, where the mouse acts as finger 0.</summary>
    public int PlatformId { get; }

    public bool IsTouchPlatform => PlatformId == 11;

    /// <summary>The actions and their keys; every key read below already went through it.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Whether the window has the focus this frame.</summary>
    public bool HasFocus => _now.Focused;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost => !_now.Focused && _before.Focused;

    /// <summary>The player's choice that turning a camera with the right stick goes the other way.</summary>
    public bool InvertLook { get; set; }

    /// <summary>Whether <paramref name="key"/> itself is held on the keyboard, whatever it is bound to.</summary>
    public bool IsHeldOnKeyboard(Key key) => _pressedNow[(int)key];

    /// <summary>Whether <paramref name="key"/> itself went down on the keyboard this frame, whatever it is bound to.</summary>
    public bool WentDownOnKeyboard(Key key) => _pressedNow[(int)key] && !_pressedBefore[(int)key];

    /// <summary>
    /// The key, as pressed on the keyboard before any rebinding, that went down this frame; None if
    /// none did. A screen that asks "press a key" reads it.
    /// </summary>
    public Key KeyPressedOnKeyboard()
    {
        for (var i = 0; i < Keys.Count; i++)
            if (_pressedNow[i] && !_pressedBefore[i]) return (Key)i;
        return Key.None;
    }

    public Vector2 MousePosition => new(_now.PointerTopLeft.X, _screenHeight - _now.PointerTopLeft.Y);

    /// <summary>The pointer in pixels from the top left (the layout of UI rectangles).</summary>
    public Vector2 PointerTopLeft => _now.PointerTopLeft;

    public Vector3 Acceleration => _now.Acceleration;
    public float ScrollDelta => _now.ScrollDelta;

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>True once a key, the pointer or the pad has changed since the last poll; idle detection (attract mode) reads it.</summary>
    public bool AnyActivity { get; private set; }

    /// <summary>The first pad plugged in; every button up and every axis 0 while there is none.</summary>
    public GamepadInput Gamepad { get; } = new();

    /// <summary>Which device the player touched last: on-screen hints name the keys or the pad's buttons by it.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardAndMouse;

    // The pad's B is the back key as well: it reads as Escape, so every "back" answers it.
    public bool GetKey(Key key) => KeyHeld(_now, key) || (key == Key.Escape && Gamepad.GetButton(PadButton.B));
    public bool GetKeyDown(Key key) => (KeyHeld(_now, key) && !_before.KeysHeld[(int)key]) || (key == Key.Escape && Gamepad.GetButtonDown(PadButton.B));
    public bool GetKeyUp(Key key) => (!_now.KeysHeld[(int)key] && _before.KeysHeld[(int)key] && !_keysConsumed[(int)key]) ||
        (key == Key.Escape && Gamepad.GetButtonUp(PadButton.B));

    /// <summary>Whether the key is down on the device, consumed or not (the focus watches the keys it took).</summary>
    internal bool RawKeyHeld(Key key) => _now.KeysHeld[(int)key];

    /// <summary>Hides the key from every other reader until it has been let go (the menus took the press).</summary>
    public void Consume(Key key) => _keysConsumed[(int)key] = true;

    private bool KeyHeld(RawInput raw, Key key) => raw.KeysHeld[(int)key] && !_keysConsumed[(int)key];

    public bool GetMouseButton(int button) => _now.MouseButtonsHeld[button];
    public bool GetMouseButtonDown(int button) => _now.MouseButtonsHeld[button] && !_before.MouseButtonsHeld[button];
    public bool GetMouseButtonUp(int button) => !_now.MouseButtonsHeld[button] && _before.MouseButtonsHeld[button];

    /// <summary>The device's back key (Escape on the desktop, or the pad's B) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>"Horizontal" and "Vertical" (arrows and WASD), eased towards their target; 0 for unknown names.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    /// <summary>The target of an axis without easing: -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Direction(Key.Right, Key.D, Key.Left, Key.A),
        "Vertical" => Direction(Key.Up, Key.W, Key.Down, Key.S),
        _ => 0f,
    };

    /// <summary>"Jump" is the space bar and the pad's A.</summary>
    public bool GetButton(string name) => name == "Jump" && (GetKey(Key.Space) || Gamepad.GetButton(PadButton.A));
    public bool GetButtonDown(string name) => name == "Jump" && (GetKeyDown(Key.Space) || Gamepad.GetButtonDown(PadButton.A));
    public bool GetButtonUp(string name) => name == "Jump" && (GetKeyUp(Key.Space) || Gamepad.GetButtonUp(PadButton.A));

    internal void Poll(IInputSource? source, float unscaledDelta, ScreenInfo screen)
    {
        _screenHeight = screen.Height;
        _before.CopyFrom(_now);
        source?.Poll(_now);
        Array.Copy(_pressedNow, _pressedBefore, Keys.Count);
        Array.Copy(_now.KeysHeld, _pressedNow, Keys.Count);
        Bindings.Translate(_now.KeysHeld);
        if (!_now.Gamepad.Connected) _now.Gamepad.Clear();
        Gamepad.Poll(_now.Gamepad);
        // A consumed key stays hidden through the frame it is let go, so its release is not read either;
        // once a frame has seen it up, the next press is its own.
        for (var i = 0; i < Keys.Count; i++)
            if (!_before.KeysHeld[i]) _keysConsumed[i] = false;
        if (IsTouchPlatform && _now.Touches.Count == 0 && _now.MouseButtonsHeld[0])
            _now.Touches.Add(new RawTouch(0, _now.PointerTopLeft));
        UpdateTouches();
        _horizontal = Ease(_horizontal, GetAxisRaw("Horizontal"), unscaledDelta);
        _vertical = Ease(_vertical, GetAxisRaw("Vertical"), unscaledDelta);
        var keysOrPointer = ChangedSinceLastPoll();
        AnyActivity = keysOrPointer || Gamepad.AnyActivity;
        // A key wins a tie: a stick resting off centre must not take the hints back from the keyboard.
        if (keysOrPointer) LastDevice = InputDevice.KeyboardAndMouse;
        else if (Gamepad.Changed) LastDevice = InputDevice.Gamepad;
    }

    private float Direction(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        var v = 0f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        return v;
    }

    private static float Ease(float current, float target, float dt)
    {
        // Reversing snaps through zero so a change of direction answers at once.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        return MathUtil.MoveTowards(current, target, AxisSensitivity * dt);
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        _fingerIdsGone.Clear();
        foreach (var id in _fingers.Keys) _fingerIdsGone.Add(id);
        foreach (var raw in _now.Touches)
        {
            var pos = new Vector2(raw.TopLeftPosition.X, _screenHeight - raw.TopLeftPosition.Y);
            if (_fingers.TryGetValue(raw.FingerId, out var last))
            {
                _fingerIdsGone.Remove(raw.FingerId);
                var phase = raw.Canceled ? TouchPhase.Canceled : pos == last ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches.Add(new Touch(raw.FingerId, pos, pos - last, phase));
            }
            else
            {
                _touches.Add(new Touch(raw.FingerId, pos, Vector2.Zero, raw.Canceled ? TouchPhase.Canceled : TouchPhase.Began));
            }
            if (raw.Canceled) _fingers.Remove(raw.FingerId);
            else _fingers[raw.FingerId] = pos;
        }
        foreach (var id in _fingerIdsGone)
        {
            _touches.Add(new Touch(id, _fingers[id], Vector2.Zero, TouchPhase.Ended));
            _fingers.Remove(id);
        }
    }

    private bool ChangedSinceLastPoll()
    {
        if (_now.PointerTopLeft != _before.PointerTopLeft || _now.Touches.Count > 0) return true;
        for (var i = 0; i < _now.MouseButtonsHeld.Length; i++)
            if (_now.MouseButtonsHeld[i] != _before.MouseButtonsHeld[i]) return true;
        for (var i = 0; i < Keys.Count; i++)
            if (_now.KeysHeld[i] != _before.KeysHeld[i]) return true;
        return false;
    }
}

public enum InputDevice { KeyboardAndMouse, Gamepad }

using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// Feeds the character motor from the on-foot overlay (<see cref="SetHorizontal"/> /
/// <see cref="SetVertical"/>), the joystick axis and the jump button. The joystick only takes over
/// beyond ±7, so the overlay's ±1 values rule in normal play.
/// </summary>
public sealed class WalkerInputControl : Behaviour
{
    public const float JoystickThreshold = 7.0f;

    private CharacterMotor? m_Character;
    private CrossPlatformInput? _input;
    private Vector3 m_Move;
    private bool m_Jump;
    private float h;
    private float v;
    private bool check;

    public float Horizontal => h;
    public float Vertical => v;
    public bool Check => check;
    public Vector3 LastMove => m_Move;

    /// <summary>The jump flag handed to the motor in the latest frame.</summary>
    public bool LastJump { get; private set; }

    // Looked up on waking (the scene build), not at the first walk of the run.
    protected override void Awake() => _input = CrossPlatformInput.For(Runtime);

    protected override void Start()
    {
        // Moves are relative to the walker himself either way; the camera is only checked for.
        if (Runtime.MainCamera is null) Runtime.Log.Warning("No main camera found: the walker moves relative to himself.");
        m_Character = GetComponent<CharacterMotor>();
    }

    protected override void Update()
    {
        var input = _input!;
        if (!m_Jump) m_Jump = input.GetButtonDown("Jump");
        if (input.GetAxis("Horizontal") > JoystickThreshold) h = 1.0f;
        else if (input.GetAxis("Horizontal") < -JoystickThreshold) h = -1.0f;
        else if (check) h = 0.0f;
        var crouch = Runtime.Input.GetKey(Key.C);
        m_Move = v * Transform.Forward + h * Transform.Right;
        m_Character!.Move(m_Move, crouch, m_Jump);
        LastJump = m_Jump;
        m_Jump = false;
    }

    public void SetHorizontal(float value)
    {
        check = false;
        h = value;
    }

    public void SetVertical(float value) => v = value;

    public void SetCheck1()
    {
        v = 0f;
        check = true;
    }

    public void SetCheck() => check = true;
}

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
    private Vector3 _roundTo;
    private bool _turningRound;
    private float _lastV;
    private bool _leadingRight;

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
        if (v < 0f && _lastV >= 0f) StartTurnRound();
        _lastV = v;
        // Walking on or turning with A / D takes over from a turn round.
        if (v > 0f || h != 0f) _turningRound = false;
        if (_turningRound)
        {
            m_Move = TurnRound();
            m_Character!.Face(m_Move, crouch, m_Jump);
        }
        else
        {
            m_Move = MathF.Max(v, 0f) * Transform.Forward + h * Transform.Right;
            m_Character!.Move(m_Move, crouch, m_Jump);
        }
        LastJump = m_Jump;
        m_Jump = false;
    }

    /// <summary>
    /// A press of back (S) turns him round once, to his right, at a person's pace, and he stops facing
    /// the way he came, held or let go. Handed "behind him" every frame, the motor would chase a point
    /// that turns with him, and which way it went would hang on a hair's breadth either side of straight behind.
    /// </summary>
    private void StartTurnRound()
    {
        var f = Transform.Forward;
        _roundTo = Vector3.Normalize(new Vector3(-f.X, 0f, -f.Z));
        _turningRound = true;
        _leadingRight = true;
    }

    private Vector3 TurnRound()
    {
        var t = Transform;
        var local = t.InverseTransformDirection(_roundTo);
        var toGo = MathF.Atan2(local.X, local.Z);
        if (_leadingRight)
        {
            // Until the last quarter of the turn he is led by his right side, so the way round never varies.
            if (toGo < 0f) toGo += MathF.Tau;
            _leadingRight = toGo > MathF.PI / 2f;
        }
        else if (MathF.Abs(toGo) < FacedBack)
        {
            // Round: nothing more to hand the motor, so nothing turns him back if he is placed afresh.
            _turningRound = false;
        }
        return _leadingRight ? t.Right : _roundTo;
    }

    private const float FacedBack = 0.2f * MathUtil.Deg2Rad;

    protected override void OnDisable() => _turningRound = false;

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

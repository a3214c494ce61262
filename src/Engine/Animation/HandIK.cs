using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

/// <summary>
/// Makes the hands reach for targets. While <see cref="On"/> is set, each hand bone (a child
/// transform named by path) is brought to its target in LateUpdate, after the clips have posed it,
/// as <see cref="Reach"/> says; switching on or off blends over <see cref="BlendTime"/> seconds of
/// game time, and when off the bones go back to the pose they had without it.
/// </summary>
public sealed class HandIK : Behaviour
{
    private HandPose _left = new();
    private HandPose _right = new();

    public bool On { get; set; }

    /// <summary>Child path of the left hand bone, for example "Body/ArmL/HandL".</summary>
    public string LeftHandPath { get; set; } = "";
    public string RightHandPath { get; set; } = "";

    public Transform? LeftHandTarget { get; set; }
    public Transform? RightHandTarget { get; set; }

    public HandReach Reach { get; set; } = HandReach.MoveHand;

    /// <summary>Seconds from no reach to full reach and back; 0 switches at once.</summary>
    public float BlendTime { get; set; } = 0.15f;

    /// <summary>How far the hands are towards their targets, 0 to 1.</summary>
    public float Weight { get; private set; }

    protected internal override void LateUpdate()
    {
        var goal = On ? 1f : 0f;
        Weight = BlendTime > 0f ? MathUtil.MoveTowards(Weight, goal, Runtime.Time.DeltaTime / BlendTime) : goal;
        _left.Pose(Transform, LeftHandPath, LeftHandTarget, Reach, Weight);
        _right.Pose(Transform, RightHandPath, RightHandTarget, Reach, Weight);
    }

    protected internal override void OnDisable()
    {
        Weight = 0f;
        _left.Restore();
        _right.Restore();
    }

    protected internal override void OnCloned()
    {
        // The copy's hands are its own bones.
        _left = new HandPose();
        _right = new HandPose();
        Weight = 0f;
    }

    /// <summary>
    /// One hand: the bone it moves (the hand, or its arm), the pose that bone would have without
    /// reaching (taken afresh whenever something else moved it since the last write) and the pose
    /// written last.
    /// </summary>
    private sealed class HandPose
    {
        private Transform? _hand;
        private Transform? _bone;
        private string? _path;
        private HandReach _reach;
        private Vector3 _basePosition, _writtenPosition;
        private Quaternion _baseRotation, _writtenRotation;
        private bool _written;

        public void Pose(Transform root, string path, Transform? target, HandReach reach, float weight)
        {
            if (_path != path || _reach != reach || (_bone is not null && _bone.GameObject.IsDestroyed))
            {
                Restore();
                _path = path;
                _reach = reach;
                _hand = path.Length == 0 ? null : root.Find(path);
                // An arm can only be turned if the hand hangs from one below the character's root.
                _bone = reach == HandReach.TurnArm && _hand?.Parent is { } arm && arm != root ? arm : _hand;
            }
            if (_bone is null || _hand is null) return;

            if (!_written || _bone.LocalPosition != _writtenPosition || _bone.LocalRotation != _writtenRotation)
            {
                _basePosition = _bone.LocalPosition;
                _baseRotation = _bone.LocalRotation;
            }
            if (weight <= 0f || target is null || target.GameObject.IsDestroyed)
            {
                Restore();
                return;
            }

            _bone.LocalPosition = _basePosition;
            _bone.LocalRotation = _baseRotation;
            if (_bone == _hand)
            {
                _bone.Position = Vector3.Lerp(_bone.Position, target.Position, weight);
                _bone.Rotation = Quaternion.Slerp(_bone.Rotation, target.Rotation, weight);
            }
            else
            {
                var pivot = _bone.Position;
                var turn = Arc(_hand.Position - pivot, target.Position - pivot);
                _bone.Rotation = Quaternion.Concatenate(_bone.Rotation, Quaternion.Slerp(Quaternion.Identity, turn, weight));
            }
            _writtenPosition = _bone.LocalPosition;
            _writtenRotation = _bone.LocalRotation;
            _written = true;
        }

        public void Restore()
        {
            if (_written && _bone is not null && !_bone.GameObject.IsDestroyed)
            {
                _bone.LocalPosition = _basePosition;
                _bone.LocalRotation = _baseRotation;
            }
            _written = false;
        }

        /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
        private static Quaternion Arc(Vector3 from, Vector3 to)
        {
            if (from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f) return Quaternion.Identity;
            from = Vector3.Normalize(from);
            to = Vector3.Normalize(to);
            var dot = Vector3.Dot(from, to);
            if (dot < -0.99999f)
            {
                // Opposite: any axis square to the arm will do.
                var axis = Vector3.Cross(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, from);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            var c = Vector3.Cross(from, to);
            return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
        }
    }
}

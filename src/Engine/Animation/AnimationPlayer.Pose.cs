using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

public sealed partial class AnimationPlayer
{
    private List<BoneTarget> _targets = new();
    private bool _bound;

    /// <summary>Resolves every track's path to a transform; a path that names nothing is left out.</summary>
    private void Bind()
    {
        _targets.Clear();
        foreach (var s in _states)
        {
            var tracks = s.Clip.Tracks;
            s.TrackTargets = new int[tracks.Count];
            for (var i = 0; i < tracks.Count; i++)
            {
                var path = tracks[i].Path;
                var t = path.Length == 0 ? Transform : Transform.Find(path);
                s.TrackTargets[i] = t is null ? -1 : TargetIndex(t);
            }
        }
        _bound = true;
    }

    private int TargetIndex(Transform t)
    {
        for (var i = 0; i < _targets.Count; i++)
            if (_targets[i].Transform == t) return i;
        _targets.Add(new BoneTarget(t));
        return _targets.Count - 1;
    }

    /// <summary>Blends the sampled channels of every weighted state and writes them to the transforms.</summary>
    private void WritePose()
    {
        for (var i = 0; i < _targets.Count; i++) _targets[i].Reset();
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!(s.IsPlaying || s.SampleThisFrame) || s.Weight <= 0f) continue;
            var tracks = s.Clip.TrackList;
            var time = Math.Clamp(s.Time, 0f, s.Length);
            for (var k = 0; k < tracks.Count; k++)
            {
                var ti = s.TrackTargets[k];
                if (ti >= 0) _targets[ti].Add(tracks[k], time, s.Weight);
            }
            if (s.SampleThisFrame)
            {
                s.SampleThisFrame = false;
                s.Weight = s.TargetWeight = s.FadeRate = 0f;
            }
        }
        for (var i = 0; i < _targets.Count; i++) _targets[i].Apply();
    }

    /// <summary>One animated transform and the weighted sums of this frame's samples.</summary>
    private sealed class BoneTarget(Transform transform)
    {
        public readonly Transform Transform = transform;
        private Vector3 _position, _scale;
        private Quaternion _rotation;
        private float _positionWeight, _rotationWeight, _scaleWeight;

        public void Reset()
        {
            _position = _scale = Vector3.Zero;
            _rotation = Quaternion.Identity;
            _positionWeight = _rotationWeight = _scaleWeight = 0f;
        }

        public void Add(TransformTrack track, float time, float weight)
        {
            if (track.HasPosition)
            {
                _position += track.SamplePosition(time) * weight;
                _positionWeight += weight;
            }
            if (track.HasRotation)
            {
                // Running slerp: each sample pulls the blend by its share of the weight so far.
                _rotationWeight += weight;
                var q = track.SampleRotation(time);
                _rotation = _rotationWeight == weight ? q : Quaternion.Slerp(_rotation, q, weight / _rotationWeight);
            }
            if (track.HasScale)
            {
                _scale += track.SampleScale(time) * weight;
                _scaleWeight += weight;
            }
        }

        public void Apply()
        {
            var t = Transform;
            if (t.GameObject.IsDestroyed) return;
            // Weights are normalised, so a lone state fading in already shows its full pose. A
            // channel that already holds its value is left alone: a held pose does not move the bone.
            if (_positionWeight > 0f)
            {
                var p = _position / _positionWeight;
                if (p != t.LocalPosition) t.LocalPosition = p;
            }
            if (_rotationWeight > 0f)
            {
                // The setter stores the normalised value; compare with what it would store.
                if (Quaternion.Normalize(_rotation) != t.LocalRotation) t.LocalRotation = _rotation;
            }
            if (_scaleWeight > 0f)
            {
                var s = _scale / _scaleWeight;
                if (s != t.LocalScale) t.LocalScale = s;
            }
        }
    }
}

namespace Curbside.Engine.Animation;

public sealed partial class AnimationPlayer
{
    // A stall with a very short looping clip would otherwise spin through thousands of passes.
    private const int MaxPassesPerFrame = 16;

    /// <summary>Moves a state's time by its speed, firing the events passed; ends a once clip at its end.</summary>
    private void Advance(AnimationState s, float dt)
    {
        var delta = s.Speed * dt;
        if (delta == 0f) return;
        var length = s.Length;
        var inclusive = s.EventsFromInclusive;
        s.EventsFromInclusive = false;
        var from = Math.Clamp(s.Time, 0f, length);
        var to = from + delta;

        if (s.WrapMode == WrapMode.Loop && length > 0f)
        {
            var passes = 0;
            while (delta > 0f ? to > length : to < 0f)
            {
                if (!FireEvents(s, from, delta > 0f ? length : 0f, inclusive)) return;
                to += delta > 0f ? -length : length;
                from = delta > 0f ? 0f : length;
                inclusive = true;
                if (++passes == MaxPassesPerFrame)
                {
                    to = ((to % length) + length) % length;
                    break;
                }
            }
            if (FireEvents(s, from, to, inclusive)) s.SetTimeSilently(to);
            return;
        }

        var end = delta > 0f ? length : 0f;
        var reachedEnd = delta > 0f ? to >= length : to <= 0f;
        if (reachedEnd) to = end;
        if (!FireEvents(s, from, to, inclusive)) return;
        s.SetTimeSilently(to);
        if (reachedEnd && s.WrapMode == WrapMode.Once)
        {
            // The last pose is still written this frame; the time stays at the end.
            s.IsPlaying = false;
            s.SampleThisFrame = true;
        }
    }

    /// <summary>
    /// Fires the events between <paramref name="from"/> (itself only when <paramref name="inclusive"/>)
    /// and <paramref name="to"/> in the direction of play. False when a handler stopped or restarted
    /// the state, which then keeps what the handler gave it.
    /// </summary>
    private bool FireEvents(AnimationState s, float from, float to, bool inclusive)
    {
        var events = s.Clip.EventList;
        if (events.Count == 0) return true;
        var forward = to >= from;
        var generation = s.Generation;
        for (var k = 0; k < events.Count; k++)
        {
            var e = forward ? events[k] : events[events.Count - 1 - k];
            var t = e.Time;
            var due = forward
                ? (t > from || (inclusive && t == from)) && t <= to
                : (t < from || (inclusive && t == from)) && t >= to;
            if (!due) continue;
            if (BehaviourMessages.Send(GameObject, e.MethodName) == 0)
                Runtime.Log.Error($"AnimationPlayer on \"{Name}\": no behaviour has \"{e.MethodName}\" for the event of clip \"{s.Name}\".");
            if (s.Generation != generation || !s.IsPlaying) return false;
        }
        return true;
    }
}

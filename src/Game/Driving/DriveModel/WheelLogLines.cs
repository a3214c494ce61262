using Curbside.Engine.Physics;

namespace Curbside.Game.Driving.DriveModel;

/// <summary>
/// The "WheelName:… WheelHitting:…" line of each wheel, composed when what it stands on changes and
/// reused every other frame, so writing it every frame allocates nothing.
/// </summary>
internal sealed class WheelLogLines
{
    private readonly List<(WheelCollider Wheel, Collider Ground, string Line)> _lines = new(4);

    public string For(WheelCollider wheel, Collider ground)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            var entry = _lines[i];
            if (entry.Wheel != wheel) continue;
            if (entry.Ground == ground) return entry.Line;
            var changed = Compose(wheel, ground);
            _lines[i] = (wheel, ground, changed);
            return changed;
        }
        var line = Compose(wheel, ground);
        _lines.Add((wheel, ground, line));
        return line;
    }

    private static string Compose(WheelCollider wheel, Collider ground) =>
        "WheelName:" + wheel.GameObject.Name + "  WheelHitting:" + ground.GameObject.Name;
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives;
using static Curbside.Game.Autoplay.Missions.PilotControls;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// A blocks step in the digger: each block still out in turn, lined up behind it on the line from it
/// to the area, pushed in with the blade, then backed up straight to make room to line up again, for
/// the next block or for the same one when it slid off the blade. The step's "back" points, if any,
/// are backed through first (turning round in the yard). A block in the area is taken away by the game.
/// </summary>
public sealed class BlockPusher(GameRuntime rt, MissionCast cast, PilotControls controls)
{
    /// <summary>Metres behind a block the digger lines up before pushing it.</summary>
    public const float LineUpBehind = 8f;

    /// <summary>Metres behind a block the digger backs up to before lining up again.</summary>
    public const float BackUpBehind = 18f;

    /// <summary>Metres short of the area's middle the digger stops, the blade and the block ahead of it.</summary>
    public const float PushShort = 3f;

    private const float BlockSearchRadius = 4f;

    private readonly List<GameObject> _blocks = new();
    private readonly Vector2[] _lineUp = new Vector2[ViaRoute.MaxVia];
    private bool _backingUp;
    private bool _blocksFound;
    private bool _backedOnce;

    public void Begin(PilotStep s)
    {
        _blocksFound = false;
        LineUp(s, s.Targets[0], s.Via);
        _backingUp = s.BackVia.Length > 0;
        _backedOnce = !_backingUp;
        if (!_backingUp) return;
        controls.Route.SetVia(s.BackVia.AsSpan(0, s.BackVia.Length - 1));
        controls.Route.Reversing = true;
    }

    public void Update(PilotStep s, float dt)
    {
        if (!cast.TryDriven(out var v)) return;
        if (!_blocksFound) FindBlocks(s);
        if (NextBlock() is not { } block)
        {
            controls.ReleaseKeys();
            return;
        }
        var here = Flat(v.Transform.Position);
        var at = Flat(block.Transform.Position);
        var push = PushLine(s, at);
        if (_backingUp)
        {
            var backTo = !_backedOnce ? s.BackVia[^1] : (Vector2?)null;
            var backed = backTo is { } end ? Vector2.Distance(here, end) < ViaRoute.PassRadius : Vector2.Dot(at - here, push) >= BackUpBehind;
            if (backed)
            {
                _backingUp = false;
                LineUp(s, at, _backedOnce ? [] : s.Via);
                _backedOnce = true;
                controls.Driver.Reset();
                return;
            }
            controls.Drive(Lift(backTo ?? here - Flat(v.Transform.Forward) * 8f), dt);
            return;
        }
        var goal = s.Goal!.Value - push * PushShort;
        if (Vector2.Dot(here - goal, push) > -1.5f && MathF.Abs(v.SignedKmh) < 2f)
        {
            _backingUp = true;
            controls.Route.SetVia([]);
            controls.Route.Reversing = true;
            controls.Driver.Reset();
            return;
        }
        controls.Drive(Lift(goal), dt);
    }

    /// <summary>The step's blocks: the block objects standing nearest its points.</summary>
    private void FindBlocks(PilotStep s)
    {
        _blocksFound = true;
        _blocks.Clear();
        var objects = rt.Objects;
        foreach (var p in s.Targets)
        {
            GameObject? best = null;
            var bestDistance = BlockSearchRadius;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy || !o.CompareTag(ObjectiveTags.Block)) continue;
                var d = Vector2.Distance(Flat(o.Transform.Position), p);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = o;
            }
            if (best is not null) _blocks.Add(best);
        }
    }

    private GameObject? NextBlock()
    {
        foreach (var b in _blocks)
            if (!b.IsDestroyed && b.ActiveInHierarchy) return b;
        return null;
    }

    private static Vector2 PushLine(PilotStep s, Vector2 block) => Vector2.Normalize(s.Goal!.Value - block);

    /// <summary>The line to push the block at <paramref name="block"/>: <paramref name="via"/>, then a point behind the block.</summary>
    private void LineUp(PilotStep s, Vector2 block, ReadOnlySpan<Vector2> via)
    {
        via.CopyTo(_lineUp);
        _lineUp[via.Length] = block - PushLine(s, block) * LineUpBehind;
        controls.Route.SetVia(_lineUp.AsSpan(0, via.Length + 1));
        controls.Route.Reversing = false;
    }
}

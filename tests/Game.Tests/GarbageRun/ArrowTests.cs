/*
 * Drives gameArrowLookAtScript frame by frame on a bare runtime and compares the arrow's forward
 * direction or rotation with the target's position. The arrow stays at the origin, so a target on
 * an axis gives a unit axis as the expected direction.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.GarbageRun;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>The direction arrow: turns to a live target, even a hidden one, and freezes when the target is gone.</summary>
public sealed class ArrowTests
{
    private readonly GameRuntime _rt = new();

    private void Frame() => _rt.Frame(1f / 60f);

    [Fact]
    public void An_arrow_keeps_pointing_at_a_hidden_target_and_freezes_when_the_target_is_destroyed()
    {
        var arrow = new GameObject(_rt, "Arrow").AddComponent<gameArrowLookAtScript>();
        var target = new GameObject(_rt, "Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        arrow.lookAtTargetChange(target);
        Frame();
        Assert.True(Vector3.Distance(Vector3.UnitX, arrow.Transform.Forward) < 1e-4f);

        target.SetActive(false);
        // The target moves after it is hidden, so an arrow that had stopped following would still
        // point along +X and fail.
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        Frame();
        Assert.True(Vector3.Distance(-Vector3.UnitZ, arrow.Transform.Forward) < 1e-4f, "a hidden target is still followed");

        _rt.Destroy(target);
        // One frame lets the destruction take effect before the rotation is sampled; the next must
        // leave it unchanged.
        Frame();
        var frozen = arrow.Transform.Rotation;
        Frame();
        Assert.Equal(frozen, arrow.Transform.Rotation);
        Assert.Equal(0, _rt.Log.ErrorCount);
    }

    [Fact]
    public void An_arrow_without_a_target_stays_as_it_is()
    {
        var arrow = new GameObject(_rt, "Arrow").AddComponent<gameArrowLookAtScript>();
        // A turn of one radian makes a reset to the identity rotation visible.
        arrow.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var before = arrow.Transform.Rotation;
        Frame();
        Assert.Equal(before, arrow.Transform.Rotation);
    }
}

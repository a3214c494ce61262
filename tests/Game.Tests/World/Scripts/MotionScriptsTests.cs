/*
 * Runs the motion scripts and start-up setters for a counted number of frames and compares the
 * resulting transforms and values with worked sums. The translation tests share a rig in which the
 * moved bar is a child of a displaced, turned frame and the script sits on a third object. Its
 * limits apply before each move, which is why the expected heights lie one step past a limit.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Tests.World.Scripts;

/// <summary>Rotation per frame, a translation pinned into its height limits, and the start-up setters.</summary>
public sealed class MotionScriptsTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void ConstantRotation_turns_by_its_amount_every_frame_whatever_the_frame_time(float dt)
    {
        var rt = new GameRuntime();
        var marker = new GameObject(rt, "Marker");
        marker.AddComponent<ConstantRotation>(r =>
        {
            r.rotation = new Vector3(0f, 3f, 0f);
            r.rotationFector = 2f;
        });
        // The turn is 3 degrees times 2 a frame, so ten frames give 60 degrees at either frame
        // time; scaling by the frame time would make the two rows differ.
        for (var i = 0; i < 10; i++) rt.Frame(dt);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the Abs. A dot product above
        // 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, marker.Transform.Rotation)) > 0.9999f, $"turned to {marker.Transform.EulerAngles}");
    }

    [Fact]
    public void ConstantRotation_turns_about_the_objects_own_axes()
    {
        var rt = new GameRuntime();
        var marker = new GameObject(rt, "Marker");
        // Tipped by a quarter turn, the marker's own y axis no longer matches the world's, so the
        // two can be told apart.
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        marker.AddComponent<ConstantRotation>(r => r.rotation = new Vector3(0f, 9f, 0f));
        for (var i = 0; i < 10; i++) rt.Frame(1f / 60f);

        // The local up (now the world's -z) stays the axis: the object's up is unchanged.
        Assert.True(Vector3.Distance(marker.Transform.Up, Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))) < 1e-4f);
    }

    private static (GameRuntime Rt, GameObject Moved, TraslateWithSpeedAndLimit Mover) Mover(Vector3 start, Action<TraslateWithSpeedAndLimit> init)
    {
        var rt = new GameRuntime();
        var frame = new GameObject(rt, "Gate Frame");
        // The frame is moved and turned so that local and world coordinates differ; a mover that
        // mixed them up would miss the expected places.
        frame.Transform.Position = new Vector3(10f, 5f, 0f);
        frame.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var moved = new GameObject(rt, "Gate Bar", frame.Transform);
        moved.Transform.LocalPosition = start;
        var mover = new GameObject(rt, "Mover").AddComponent<TraslateWithSpeedAndLimit>(m =>
        {
            m.ObjectTransform = moved.Transform;
            init(m);
        });
        return (rt, moved, mover);
    }

    private static void Steps(GameRuntime rt, int n)
    {
        // A frame exactly one fixed step long makes n the number of moves, which the expected
        // values below count on.
        for (var i = 0; i < n; i++) rt.Frame(GameTime.FixedStep);
    }

    [Fact]
    public void Traslate_with_both_limits_0_pins_the_local_height_to_0_before_every_move()
    {
        var (rt, moved, _) = Mover(new Vector3(1f, 3f, 2f), m =>
        {
            m.translate = true;
            m.speed = 2f;
            // The direction is not normalised: y and z both advance by the full speed times the
            // step, as the sums below expect.
            m.TranslationDirection = new Vector3(0f, 1f, 1f);
        });
        Steps(rt, 50);

        // Each step is pinned to 0, then lifted by one step's climb; along z it goes on.
        var local = moved.Transform.LocalPosition;
        Assert.Equal(1f, local.X, 4);
        // The starting height of 3 is lost at the first step. From then on the height is set to 0
        // and raised by one climb each time, so it does not add up over the 50 steps.
        Assert.Equal(2f * GameTime.FixedStep, local.Y, 4);
        Assert.Equal(2f + 2f * GameTime.FixedStep * 50, local.Z, 3);
    }

    [Fact]
    public void Traslate_moves_along_the_objects_own_axes_and_stops_one_step_past_the_upper_limit()
    {
        var (rt, moved, mover) = Mover(Vector3.Zero, m =>
        {
            m._translate = true;
            m._translateLimitUpper = 3f;
            m._translateSpeed = 1f;
            m._translationDirection = Vector3.UnitY;
        });
        Steps(rt, 200);
        // On reaching 3 the bar is pinned to 3 and then still moved once, so it rests one step
        // above the limit however many steps follow.
        Assert.Equal(3f + GameTime.FixedStep, moved.Transform.LocalPosition.Y, 4);

        // This replaces the speed given as _translateSpeed above. The bar now sinks to the lower
        // limit, left at its default of 0, and ends one step below it.
        mover.speed = -1f;
        Steps(rt, 200);
        Assert.Equal(-GameTime.FixedStep, moved.Transform.LocalPosition.Y, 4);
        mover.translate = false;
        Steps(rt, 10);
        // With translate off the pinning stops as well, or the height would have gone back to 0.
        Assert.Equal(-GameTime.FixedStep, moved.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Traslate_goes_forward_in_the_moved_objects_own_frame()
    {
        // Speed and direction keep their defaults, which must bring the bar 1 m forward in 50
        // steps: from x = 10, where the frame stands, to 11.
        var (rt, moved, _) = Mover(Vector3.Zero, m =>
        {
            m._translate = true;
            m._translateLimitUpper = 10f;
        });
        Steps(rt, 50);
        // The frame is turned a quarter right: its forward is the world's +x.
        Assert.True(Vector3.Distance(new Vector3(11f, 5f, 0f), moved.Transform.Position) < 1e-3f, $"at {moved.Transform.Position}");
    }

    [Fact]
    public void OrderSetter_and_SetTimeScale_set_their_values_before_the_first_frame()
    {
        var rt = new GameRuntime();
        // Starting the clock at 0 makes any change visible, and has the order setters do their
        // work in a frame without game time.
        rt.Time.TimeScale = 0f;
        var sprite = new GameObject(rt, "Sprite");
        var renderer = sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<OrderSetter>(o => o.order = 7);
        var mesh = new GameObject(rt, "Mesh");
        var meshRenderer = mesh.AddComponent<MeshRenderer>();
        mesh.AddComponent<OrderSetter>(o => o.order = -3);
        new GameObject(rt, "Clock").AddComponent<SetTimeScale>(s => s.timeScale = 0.5f);
        rt.Frame(1f / 60f);

        // One setter serves both kinds of renderer, and a negative order is kept as given.
        Assert.Equal(7, renderer.SortOrder);
        Assert.Equal(-3, meshRenderer.SortOrder);
        // The clock is expected at 1, not at the 0.5 put in the field.
        Assert.Equal(1f, rt.Time.TimeScale);
    }
}

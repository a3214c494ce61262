/*
 * Checks that the Arrow on the HUD takes its target from completed objectives and turns towards
 * it. Build puts an arrow into a fresh runtime, Spot makes places to point at, and Completed
 * creates an objective and reports it complete in one go. That report travels over the runtime's
 * shared Objective_Complete event, so the tests need no reference between objective and arrow, and
 * they read the result from the arrow's target and the log.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Tests.Objectives.Hud;

public sealed class ArrowTests
{
    /// <summary>An objective of another kind that also names a next one.</summary>
    public sealed class CraneObjective : LevelObject
    {
        /// <summary>
        /// Has the same name as the field on the followed kinds, so the test can show that having a
        /// next is not enough: the kind decides.
        /// </summary>
        public GameObject? next;
    }

    private static (GameRuntime rt, Arrow arrow) Build()
    {
        var rt = new GameRuntime();
        Arrow? arrow = null;
        rt.Build(() =>
        {
            var go = new GameObject(rt, "Arrow");
            go.Transform.Position = new Vector3(0f, 3f, 0f);
            arrow = go.AddComponent<Arrow>();
        });
        // One frame passes before a test begins, so the arrow is already running when the first
        // objective completes.
        rt.Frame(1f / 60f);
        return (rt, arrow!);
    }

    private static GameObject Spot(GameRuntime rt, string name, Vector3 at)
    {
        GameObject? go = null;
        rt.Build(() =>
        {
            go = new GameObject(rt, name);
            go.Transform.Position = at;
        });
        return go!;
    }

    /// <summary>
    /// Adds the objective inside Build, applies the optional set-up, then completes it at once.
    /// Without a set-up next stays unset, which the tests use for objectives that lead nowhere.
    /// </summary>
    private static T Completed<T>(GameRuntime rt, Action<T>? setUp = null) where T : LevelObject, new()
    {
        T? objective = null;
        rt.Build(() => objective = new GameObject(rt, typeof(T).Name).AddComponent<T>(setUp));
        objective!.ObjectiveCompleted();
        return objective;
    }

    [Fact]
    public void A_completed_pick_point_or_block_zone_points_the_arrow_at_its_next()
    {
        var (rt, arrow) = Build();
        var second = Spot(rt, "Point 2", new Vector3(10f, 0f, 0f));
        Completed<PickPointObjective>(rt, p => p.next = second);
        Assert.Same(second.Transform, arrow.target);
        Assert.Contains("Arrow :PickPointObjective Obj Class:PickPointObjective", rt.Log.Lines);
        Assert.Contains("PickPointObjective test", rt.Log.Lines);

        var third = Spot(rt, "Point 3", new Vector3(0f, 0f, 10f));
        // A second kind is completed on the same arrow, so its target must also be replaced when
        // one is already set.
        Completed<RemoveIceObjective>(rt, b => b.next = third);
        Assert.Same(third.Transform, arrow.target);
        Assert.Contains("RemoveIceObjective test", rt.Log.Lines);
    }

    [Fact]
    public void Other_kinds_and_objectives_without_next_leave_the_target()
    {
        var (rt, arrow) = Build();
        var first = Spot(rt, "Point 1", new Vector3(5f, 0f, 5f));
        // The target is set by hand so that an unwanted change shows, whether to Elsewhere or to
        // null.
        arrow.target = first.Transform;
        var elsewhere = Spot(rt, "Elsewhere", new Vector3(-5f, 0f, 0f));

        Completed<CraneObjective>(rt, c => c.next = elsewhere);
        Completed<LevelObject>(rt);
        Completed<PickPointObjective>(rt);
        Assert.Same(first.Transform, arrow.target);
        Assert.Contains("Arrow :CraneObjective Obj Class:CraneObjective", rt.Log.Lines);
    }

    [Fact]
    public void It_turns_about_the_vertical_only_towards_the_target()
    {
        var (rt, arrow) = Build();
        // The target is 10 east and 23 below the arrow at height 3. Pointing straight at it would
        // give a forward of about (0.40, -0.92, 0); turning about the vertical alone gives X = 1
        // and Y = 0.
        arrow.target = Spot(rt, "Low and east", new Vector3(10f, -20f, 0f)).Transform;
        rt.Frame(1f / 60f);
        var forward = arrow.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void It_keeps_following_while_disabled_and_a_second_enabling_listens_twice()
    {
        var (rt, arrow) = Build();
        // Deactivating does not unsubscribe the arrow, so the completion below still changes its
        // target.
        arrow.GameObject.SetActive(false);
        var next = Spot(rt, "Point 2", new Vector3(10f, 0f, 0f));
        Completed<PickPointObjective>(rt, p => p.next = next);
        Assert.Same(next.Transform, arrow.target);

        arrow.GameObject.SetActive(true);
        Completed<PickPointObjective>(rt);
        // One line comes from the completion heard while inactive, and two from the next one,
        // because enabling again added a second listener: 1 + 2 = 3.
        Assert.Equal(3, rt.Log.Lines.Count(l => l == "Arrow :PickPointObjective Obj Class:PickPointObjective"));

        rt.Destroy(arrow.GameObject);
        rt.Frame(1f / 60f);
        // Destroying the arrow must take off both listeners, or completions would go on calling a
        // destroyed object.
        Assert.Equal(0, LevelObject.Events(rt).Objective_Complete.ListenerCount);
    }
}

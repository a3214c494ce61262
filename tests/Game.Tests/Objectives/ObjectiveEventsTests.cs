/*
 * Checks how the static subscribe methods of LevelObject and Level deliver their events.
 * Subscribers are kept per runtime, so each test makes its own runtime and hears nothing from the
 * others. A raise calls its listeners directly, which lets the tests read their lists as soon as
 * the raising call returns.
 */
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Tests.Objectives;

/// <summary>The class-wide objective and level events: one per runtime, in order, stable during a raise, across scenes.</summary>
public sealed class ObjectiveEventsTests
{
    [Fact]
    public void TheEvents_AreOnePerRuntime()
    {
        // Two builds without a runtime argument give two separate runtimes.
        var a = MissionRig.Build();
        var b = MissionRig.Build();
        a.Frame();
        b.Frame();

        a.Objectives[0][2].ObjectiveCompleted();

        Assert.True(a.Success.ActiveSelf);
        Assert.False(b.Success.ActiveSelf);
        Assert.Equal(0, b.Linked(0).CurrentNodeIndex);
    }

    [Fact]
    public void Listeners_HearInSubscriptionOrder_AndAChangeDuringARaiseCountsFromTheNext()
    {
        var rt = new GameRuntime();
        var objective = new GameObject(rt, "Objective").AddComponent<LevelObject>();
        var heard = new List<string>();
        Action<GameObject?> late = _ => heard.Add("late");
        Action<GameObject?> second = _ => heard.Add("second");
        // While a raise is under way this listener adds one listener and withdraws another, so the
        // raise must work from the list as it stood at its start.
        LevelObject.SubscribeObjectiveComplete(rt, _ =>
        {
            heard.Add("first");
            LevelObject.SubscribeObjectiveComplete(rt, late);
            LevelObject.WithdrawObjectiveComplete(rt, second);
        });
        LevelObject.SubscribeObjectiveComplete(rt, second);

        objective.ObjectiveCompleted();
        Assert.Equal(["first", "second"], heard);

        heard.Clear();
        objective.ObjectiveCompleted();
        // The first listener adds "late" again during this raise, but that also counts only from
        // the next one, so "late" is heard once.
        Assert.Equal(["first", "late"], heard);
    }

    [Fact]
    public void TriggerEnter_AnnouncesTheObjectiveItself_NotTheVolume()
    {
        var rt = new GameRuntime();
        var objective = new GameObject(rt, "Objective").AddComponent<LevelObject>();
        var heard = new List<GameObject?>();
        LevelObject.SubscribeObjectiveTriggered(rt, heard.Add);

        // The entering block is passed in, yet listeners must receive the objective's own object.
        objective.TriggerEnter(new GameObject(rt, "Block"));

        Assert.Equal([objective.GameObject], heard);
    }

    [Fact]
    public void TheEvents_OutliveASceneLoad_WhileTheOldScenesListenersWithdrawWithIt()
    {
        var rt = new GameRuntime();
        MissionRig? current = null;
        // Each load runs this builder again and points current at the new rig, so the old level
        // has to be kept separately.
        rt.Scenes.Register(8, r => current = MissionRig.Build(r));
        rt.Scenes.Load(8);
        rt.Frame(MissionRig.Frame60);
        var oldLevel = current!.Linked(0);
        var heard = 0;
        // Subscribed between the two loads and by no scene object, so it must survive the second
        // load.
        Level.SubscribeLevelCompleted(rt, _ => heard++);

        rt.Scenes.Load(8);
        rt.Frame(MissionRig.Frame60);
        current!.Objectives[0][2].ObjectiveCompleted();

        Assert.Equal(1, heard);
        Assert.True(current.Success.ActiveSelf);
        // The log spans both scenes, so a count of one shows that the old manager didn't answer as
        // well.
        Assert.Equal(1, rt.Log.Count("LevelManager--> levelComplete"));
        Assert.Equal(0, oldLevel.CurrentNodeIndex);
    }
}

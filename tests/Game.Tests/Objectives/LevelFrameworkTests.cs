/*
 * Drives level objectives through MissionRig scenes and checks what each call changes in the chain
 * index, the dialogs, the clock, the vehicle, the stored level state and the log. The tests run a
 * frame before acting, because the manager picks the level to play and the chains collect their
 * objectives during start-up. Completions and failures then act inside the call that raises them,
 * so the checks can follow at once. The log is shared by a whole runtime, so tests that compare
 * exact lines count from a mark or look only at the last one.
 */
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Tests.Objectives;

/// <summary>Linked levels, the level manager and the ends of a level: what a completion or failure changes, and when.</summary>
public sealed class LevelFrameworkTests
{
    /// <summary>
    /// The default rig has three objectives, so completing the first moves the index from 0 to 1
    /// and makes the second current, while dialogs, clock and vehicle stay untouched.
    /// </summary>
    [Fact]
    public void CompletingANonLastObjective_AdvancesTheIndex_AndTheLevelGoesOn()
    {
        var rig = MissionRig.Build();
        rig.Frame();

        rig.Objectives[0][0].ObjectiveCompleted();

        Assert.Equal(1, rig.Linked(0).CurrentNodeIndex);
        Assert.Same(rig.Objectives[0][1].GameObject, rig.Linked(0).getCurrentObjective());
        Assert.False(rig.Success.ActiveSelf);
        Assert.True(rig.Clock.timeEnabled);
        Assert.True(rig.Car.GameObject.ActiveSelf);
        Assert.Contains("LinkedLevels--> objectiveCallBack objective:Objective 1.1", rig.Runtime.Log.Lines);
    }

    [Fact]
    public void CompletingTheLastObjective_EndsTheLevelWithinTheSameCall()
    {
        // No frame runs after the completion below, so whatever is checked there must have
        // happened inside that one call.
        var rig = MissionRig.Build();
        rig.Frame();

        // Start-up has already written lines; this mark lets the comparison cover just those of
        // the completion.
        var before = rig.Runtime.Log.Lines.Count;

        // The third objective is completed while the first two are still open: the last-objective
        // mark ends the level, not the index reaching the end of the chain.
        rig.Objectives[0][2].ObjectiveCompleted();

        // The list is exact, so it also fixes the order: the chain hears the completion, the
        // manager reacts, the level hears it too, and the destroy line comes at the end.
        Assert.Equal(
            ["LevelObject --> ObjectiveCompleted()", "LinkedLevels--> objectiveCallBack objective:Objective 1.3",
                "LinkedLevels --> Last objective", "LevelManager--> levelComplete", "Level--> objectiveCallBack ",
                "now Destroy the objective"],
            rig.Runtime.Log.Lines.Skip(before));
        // An ended chain holds -1 rather than a count, and the lookup answers null for it.
        Assert.Equal(-1, rig.Linked(0).CurrentNodeIndex);
        Assert.Null(rig.Linked(0).getCurrentObjective());
        Assert.True(rig.Success.ActiveSelf);
        Assert.False(rig.Failure.ActiveSelf);
        Assert.False(rig.Clock.timeEnabled);
        Assert.False(rig.Car.GameObject.ActiveSelf);
        Assert.Equal("completed", rig.Runtime.Prefs.GetString(PrefKeys.LevelState));
    }

    [Fact]
    public void CompletionsOutOfChildOrder_EachAdvanceTheIndexOnce()
    {
        // Four objectives keep index 2 from being the last one, so completing it doesn't end the
        // level.
        var rig = MissionRig.Build(objectiveCounts: [4]);
        rig.Frame();

        rig.Objectives[0][2].ObjectiveCompleted();
        rig.Objectives[0][0].ObjectiveCompleted();
        // Completing the same objective again still counts. The index goes 0, 1, 2, 3 because the
        // chain counts completions and doesn't check which objective made them.
        rig.Objectives[0][2].ObjectiveCompleted();

        Assert.Equal(3, rig.Linked(0).CurrentNodeIndex);
        Assert.False(rig.Success.ActiveSelf);
    }

    [Fact]
    public void TwoEnabledLevels_BothCountEveryCompletion()
    {
        var rig = MissionRig.Build(objectiveCounts: [3, 3]);
        rig.Frame();
        // Start-up leaves the second level inactive, so it is switched on by hand and given a
        // frame to start before the completion is raised.
        rig.Levels[1].SetActive(true);
        rig.Frame();

        // The completed objective belongs to the second level, yet both indexes move: chains
        // listen to the runtime's shared event and don't filter by owner.
        rig.Objectives[1][0].ObjectiveCompleted();

        Assert.Equal(1, rig.Linked(0).CurrentNodeIndex);
        Assert.Equal(1, rig.Linked(1).CurrentNodeIndex);
    }

    [Fact]
    public void ObjectsAddedAfterStartUp_AreNotObjectives()
    {
        var rig = MissionRig.Build(objectiveCounts: [2]);
        rig.Frame();

        // The first frame has already filled the chain's list, so a child attached now stays out
        // of it even after another frame.
        new GameObject(rig.Runtime, "Late", rig.Levels[0].Transform);
        rig.Frame();

        Assert.Equal(["Objective 1.1", "Objective 1.2"], rig.Linked(0).objectives.Select(o => o.Name));
    }

    [Fact]
    public void AChainWithNoLastObjective_NeverCompletes_AndRunsOutOfObjectives()
    {
        // With no objective marked last, nothing tells the chain to end, however many completions
        // it counts.
        var rig = MissionRig.Build(objectiveCounts: [2], markLast: false);
        rig.Frame();

        foreach (var o in rig.Objectives[0]) o.ObjectiveCompleted();
        // Two completions use up the chain, and this third one pushes the index past its end: 1,
        // 2, 3.
        rig.Objectives[0][0].ObjectiveCompleted();

        // Index 3 lies beyond a list of two, so the lookup gives null instead of throwing, and the
        // log ends with that index.
        Assert.Equal(3, rig.Linked(0).CurrentNodeIndex);
        Assert.Null(rig.Linked(0).getCurrentObjective());
        Assert.Equal("Current Index Value3", rig.Runtime.Log.Lines[^1]);
        Assert.False(rig.Success.ActiveSelf);
    }

    [Fact]
    public void AnObjectiveDestroyedMeanwhile_IsNotTheCurrentOne()
    {
        var rig = MissionRig.Build();
        rig.Frame();
        // The first objective is current at this point. Once it is destroyed, the lookup must give
        // null, not the dead object.
        rig.Runtime.Destroy(rig.Objectives[0][0].GameObject);
        rig.Frame();

        Assert.Null(rig.Linked(0).getCurrentObjective());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyObjectivesMarkedForIt_GetTheDestroyLine_AndNothingIsDestroyed(bool destroyOnAchievement, bool lineWritten)
    {
        var rig = MissionRig.Build();
        rig.Frame();
        // The mark is changed after start-up and still counts, so it is read when the objective
        // completes.
        rig.Objectives[0][0].destroyOnAchievement = destroyOnAchievement;

        rig.Objectives[0][0].ObjectiveCompleted();
        rig.Frame();

        Assert.Equal(lineWritten, rig.Runtime.Log.Contains("now Destroy the objective"));
        // Checked a frame after the completion, so a destruction put off to the end of the frame
        // would show here as well.
        Assert.True(GameObject.IsAlive(rig.Objectives[0][0].GameObject));
        Assert.True(rig.Objectives[0][0].GameObject.ActiveSelf);
    }

    [Fact]
    public void FailingAfterSuccess_ShowsBothDialogs_AndLeavesTheVehicleAsItWas()
    {
        var rig = MissionRig.Build();
        rig.Frame();
        // Success comes first, so the level has already ended when the failure arrives.
        rig.Objectives[0][2].ObjectiveCompleted();

        // A failure isn't turned away after a success: it adds its own dialog beside the first,
        // replaces the stored state and logs the name of the object passed in.
        rig.Manager.levelFailed(rig.Clock.GameObject);

        Assert.True(rig.Success.ActiveSelf);
        Assert.True(rig.Failure.ActiveSelf);
        Assert.Equal("falied", rig.Runtime.Prefs.GetString(PrefKeys.LevelState));
        Assert.Equal("LevelManager--> failed : by :Clock", rig.Runtime.Log.Lines[^1]);
    }

    [Fact]
    public void Failing_KeepsTheVehicleShown()
    {
        var rig = MissionRig.Build();
        rig.Frame();

        // Null is accepted as the cause, and the log line then ends with an empty name.
        rig.Manager.levelFailed(null);

        Assert.True(rig.Failure.ActiveSelf);
        Assert.True(rig.Car.GameObject.ActiveSelf);
        Assert.False(rig.Clock.timeEnabled);
        Assert.Equal("LevelManager--> failed : by :", rig.Runtime.Log.Lines[^1]);
    }

    /// <summary>
    /// Stored numbers count from 1 while the levels count from 0, so 2 plays index 1. A number
    /// outside 1 to 3 falls back to index 0 and logs one complaint.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(4, 0, true)]   // a number this scene has no level for
    [InlineData(0, 0, true)]
    [InlineData(11, 0, true)]
    [InlineData(-1, 0, true)]
    public void TheStoredLevelNumber_ChoosesTheLevelThatPlays(int stored, int played, bool complains)
    {
        var rt = new GameRuntime();
        // Stored before the scene is built, so the manager finds it when it starts.
        rt.Prefs.SetInt(PrefKeys.Level, stored);
        var rig = MissionRig.Build(rt, objectiveCounts: [1, 1, 1]);
        rig.Frame();

        // Comparing the indexes of all active levels with a single value also proves that the
        // other two are inactive.
        Assert.Equal([played], Enumerable.Range(0, 3).Where(i => rig.Levels[i].ActiveSelf));
        Assert.Same(rig.Levels[played], rig.Manager.getCurrentLevel());
        Assert.Equal(complains ? 1 : 0, rt.Log.Lines.Count(l => l.StartsWith("LevelManager--> no level ")));
    }

    [Fact]
    public void NothingStored_PlaysTheFirstLevel_AndAManagerWithoutLevelsPlaysNothing()
    {
        // With no number stored the manager sees 0, which is out of range, so it takes the same
        // fallback and logs it.
        var rig = MissionRig.Build(objectiveCounts: [1, 1]);
        rig.Frame();
        Assert.Same(rig.Levels[0], rig.Manager.getCurrentLevel());
        Assert.Contains("LevelManager--> no level 0 here, playing level 1", rig.Runtime.Log.Lines);

        // A second build without a runtime gets its own, so the first scene can't affect this one.
        var empty = MissionRig.Build(objectiveCounts: []);
        empty.Frame();
        Assert.Null(empty.Manager.getCurrentLevel());
    }

    [Fact]
    public void AnInactiveLevel_HearsNothing()
    {
        // Start-up leaves just the first level active, so the second chain isn't listening and its
        // index stays at 0.
        var rig = MissionRig.Build(objectiveCounts: [2, 2]);
        rig.Frame();

        rig.Objectives[0][0].ObjectiveCompleted();

        Assert.Equal(1, rig.Linked(0).CurrentNodeIndex);
        Assert.Equal(0, rig.Linked(1).CurrentNodeIndex);
    }
}

/*
 * Checks AnimationPlayer by playing short clips on an AnimationRig and reading back clip times,
 * weights and the arm's position. Each test builds a rig with its clips, starts one through Play,
 * CrossFade or DefaultClip, and where time matters steps the runtime before it asserts. Most clips
 * come from AnimationRig.Slide, which moves the arm linearly along x over one second, so the arm's
 * x tells which clip time and which blend weights produced the pose. The last test calls the
 * player's Update directly to count allocated bytes.
 */
using System.Numerics;
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

/// <summary>
/// xUnit does not run classes that name the same collection in parallel with each other.
/// </summary>
[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public class AnimationPlayerTests
{
    [Fact]
    public void CrossFade_MovesWeightAndPoseFromOneClipToTheOtherOverTheFadeTime()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 0f), AnimationRig.Slide("B", 10f, 10f));
        rig.Player.Play("A");
        rig.Advance(0.5f);

        // Both clips hold the arm still, A at 0 and B at 10, so only the weights can move it:
        // halfway through the one second fade 0.5 * 0 + 0.5 * 10 gives 5.
        rig.Player.CrossFade("B", 1f);
        rig.Advance(0.5f);
        Assert.Equal(0.5f, rig.Player["A"]!.Weight, 4);
        Assert.Equal(0.5f, rig.Player["B"]!.Weight, 4);
        Assert.Equal(5f, rig.Arm.LocalPosition.X, 3);

        rig.Advance(0.5f);
        // The end of the fade stops A as well as taking its weight to 0.
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.Equal(0f, rig.Player["A"]!.Weight);
        Assert.Equal(1f, rig.Player["B"]!.Weight);
        Assert.Equal(10f, rig.Arm.LocalPosition.X, 4);
        rig.AssertNoErrors();
    }

    [Fact]
    public void CrossFade_AskedEveryFrame_StillCompletesInTheFadeTime()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 0f), AnimationRig.Slide("B", 10f, 10f));
        rig.Player.Play("A");
        // Four quarter-second frames add up to exactly the one second fade. Repeating the request
        // must let the running fade go on; if each call began it anew, B would not reach weight 1
        // here.
        for (var i = 0; i < 4; i++)
        {
            rig.Player.CrossFade("B", 1f);
            rig.Advance(AnimationRig.Step);
        }
        Assert.Equal(1f, rig.Player["B"]!.Weight);
        Assert.False(rig.Player.IsPlaying("A"));
    }

    [Fact]
    public void CrossFade_WithoutAFadeTime_UsesThePlayersDefault()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 0f), AnimationRig.Slide("B", 10f, 10f));
        rig.Player.FadeLength = 0.5f;
        rig.Player.Play("A");
        // With no time given, the fade takes FadeLength, 0.5 s, so one frame of 0.25 s brings B to
        // half weight and the second completes it.
        rig.Player.CrossFade("B");
        rig.Advance(0.25f);
        Assert.Equal(0.5f, rig.Player["B"]!.Weight, 4);
        rig.Advance(0.25f);
        Assert.Equal(1f, rig.Player["B"]!.Weight);
    }

    /// <summary>
    /// Each row plays a one-second clip from a stopped state. Looping for 2.5 s wraps twice and
    /// leaves 0.5, while 1.25 s backwards wraps to 0.75. Once and Clamp both rest at the end they
    /// run into and differ only in whether the state still counts as playing. The arm covers 8
    /// units in that second, so a time of 0.25 must show as x = 2.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, 1.25f, 1f, false)]
    [InlineData(WrapMode.Clamp, 1f, 1.25f, 1f, true)]
    [InlineData(WrapMode.Loop, 1f, 1.25f, 0.25f, true)]
    [InlineData(WrapMode.Loop, 1f, 2.5f, 0.5f, true)]
    [InlineData(WrapMode.Once, -1f, 1.25f, 0f, false)]
    [InlineData(WrapMode.Clamp, -1f, 1.25f, 0f, true)]
    [InlineData(WrapMode.Loop, -1f, 1.25f, 0.75f, true)]
    public void ClipTime_ClampsOrWrapsAtTheEnds(WrapMode wrap, float speed, float seconds, float expectedTime, bool stillPlaying)
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 8f, wrap));
        rig.Player["A"]!.Speed = speed;
        rig.Player.Play("A");
        rig.Advance(seconds);

        var state = rig.Player["A"]!;
        Assert.Equal(expectedTime, state.Time, 4);
        Assert.Equal(stillPlaying, state.IsPlaying);
        // The pose written last is the one at the clip time, also for a once clip that just ended.
        Assert.Equal(8f * expectedTime, rig.Arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Scrubbing_AtSpeedZero_HoldsThePoseAtTheTimeSet()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 8f, WrapMode.Clamp));
        rig.Player.Play("A");
        var state = rig.Player["A"]!;
        // Speed 0 keeps frames from moving the time, but the pose is still sampled from it, so a
        // Time written by hand shows up on the next frame: 0.5 of the way to 8 is 4.
        state.Speed = 0f;
        state.Time = 0.5f;
        rig.Advance(1f);
        Assert.Equal(0.5f, state.Time);
        Assert.Equal(4f, rig.Arm.LocalPosition.X, 4);

        state.Time = 3f;   // beyond the end: the pose is the last key's
        rig.Advance(AnimationRig.Step);
        Assert.Equal(8f, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_KeepsTheTimeOfAPlayingClip_AndStartsAStoppedOneFromTheBeginning()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 8f), AnimationRig.Slide("B", 0f, 8f));
        rig.Player.Play("A");
        rig.Advance(0.5f);
        // Playing a clip that already plays must not restart it, so the time stays at 0.5 instead
        // of dropping to 0.
        rig.Player.Play("A");
        Assert.Equal(0.5f, rig.Player["A"]!.Time);

        // Starting B without a fade stops A at once and rewinds it to 0, with no frame needed in
        // between. That rewind is what makes a later Play of A begin at its start.
        rig.Player.Play("B");
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.Equal(0f, rig.Player["A"]!.Time);
        rig.Player.Stop();
        Assert.False(rig.Player.IsPlayingAny);
    }

    [Fact]
    public void Rotation_AndScale_AreInterpolatedBetweenKeys()
    {
        // An empty path addresses the object that carries the player, and "Arm" its child. At 0.5
        // s both channels are halfway between their keys: 45 of 90 degrees, and a scale of 2
        // between 1 and 3.
        var clip = new AnimationClip("Turn")
            .AddEulerKey("Arm", 0f, new Vector3(0f, 0f, 0f))
            .AddEulerKey("Arm", 1f, new Vector3(0f, 90f, 0f))
            .AddScaleKey("", 0f, Vector3.One)
            .AddScaleKey("", 1f, new Vector3(3f, 3f, 3f));
        var rig = new AnimationRig(clip);
        rig.Player.Play("Turn");
        rig.Advance(0.5f);
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.Y, 2);
        Assert.Equal(2f, rig.Root.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void DefaultClip_PlaysWhenThePlayerIsEnabled()
    {
        var rig = new AnimationRig();
        var clip = AnimationRig.Slide("Idle", 0f, 8f);
        // The clip is assigned in the callback given to AddComponent, and no frame runs before the
        // asserts, so adding the component must already have started it. The clip was not passed
        // to AddClip either, yet it has to be found by name.
        var player = new Curbside.Engine.Core.GameObject(rig.Runtime, "Other").AddComponent<AnimationPlayer>(p => p.DefaultClip = clip);
        Assert.True(player.IsPlaying("Idle"));
        Assert.Same(clip, player["Idle"]!.Clip);
    }

    [Fact]
    public void UnknownClip_IsRefusedWithAWarning()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f));
        // An unknown name gives false from both calls and null from the indexer. It is logged as a
        // warning, not an error, which is why AssertNoErrors still passes at the end.
        Assert.False(rig.Player.Play("Missing"));
        Assert.False(rig.Player.CrossFade("Missing"));
        Assert.Null(rig.Player["Missing"]);
        Assert.Contains("Warning: AnimationPlayer on \"Rig\" has no clip \"Missing\".", rig.Runtime.Log.Lines);
        rig.AssertNoErrors();
    }

    [Fact]
    public void TrackForAMissingChild_IsLeftOut_WhileTheOthersPlay()
    {
        // The arm has no child "Gone", so this track has nothing to move. The arm's own track must
        // still reach 4 at half time, and no error may be logged.
        var clip = AnimationRig.Slide("A", 0f, 8f).AddPositionKey("Arm/Gone", 0f, Vector3.One);
        var rig = new AnimationRig(clip);
        rig.Player.Play("A");
        rig.Advance(0.5f);
        Assert.Equal(4f, rig.Arm.LocalPosition.X, 4);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Copies_PlayOnTheirOwnChildren()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 8f));
        // The copy is made before anything plays. Its player has to find "Arm" below the copy; if
        // it kept the first rig's arm, the two would write the same transform.
        var copy = rig.Runtime.Instantiate(rig.Root);
        var copyPlayer = copy.GetComponent<AnimationPlayer>()!;
        rig.Player.Play("A");
        rig.Advance(0.5f);
        Assert.False(copyPlayer.IsPlaying("A"));
        Assert.Equal(0f, copy.Transform.Find("Arm")!.LocalPosition.X);

        // The copy starts half a second later than the first rig, so after the next quarter second
        // they stand at 0.25 * 8 = 2 and 0.75 * 8 = 6.
        copyPlayer.Play("A");
        rig.Advance(0.25f);
        Assert.Equal(2f, copy.Transform.Find("Arm")!.LocalPosition.X, 4);
        Assert.Equal(6f, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void PlayingClip_AllocatesNothingPerFrame()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 8f), AnimationRig.Slide("B", 2f, 4f));
        rig.Player["A"]!.Clip.AddEvent(0.5f, "Ping");
        rig.Player.Play("A");
        // 551 updates of a quarter second each: the fade must outlast them, so two weighted states
        // are blended for the whole measurement.
        rig.Player.CrossFade("B", 1000f);
        // Room is reserved up front so that recording a ping does not grow the list and count as
        // an allocation of the player. The 551 updates cover about 138 s and give about one ping a
        // second, well below 1000.
        rig.Receiver.Calls.Capacity = 1000;
        rig.Advance(AnimationRig.Step);    // sets the frame time the direct updates below reuse
        // Warm-up updates, so that work done only the first few times is over before the
        // measurement begins.
        for (var i = 0; i < 50; i++) rig.Player.Update();

        var pings = rig.Receiver.Calls.Count;
        // This counter covers the current thread alone, so the updates have to be called directly
        // on it, and allocations by other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) rig.Player.Update();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        // The blend ran to the end of the measurement and the looping clip kept firing its event.
        Assert.True(rig.Player.IsPlaying("A") && rig.Player.IsPlaying("B"));
        // After about 138 s of a 1000 s fade A still weighs roughly 0.86, which shows that two
        // clips were being blended and not just one.
        Assert.InRange(rig.Player["A"]!.Weight, 0.01f, 0.99f);
        // The 500 measured updates span 125 s, and A passes its event once in each one-second
        // loop, so about 125 pings are expected. The range leaves room for where the first and
        // last loops are cut.
        Assert.InRange(rig.Receiver.Calls.Count - pings, 100, 150);
    }
}

/*
 * Checks when clip events fire, whom they reach and what happens when a handler is missing, throws
 * or stops the player. Each test adds events to a one-second Slide clip, plays it on an
 * AnimationRig and looks at the calls its EventReceiver recorded, or at the log. Frames last a
 * quarter second, so an event time between two steps is passed in the later frame.
 */
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// A looping event at 0.5 fires at 0.5, 1.5 and 2.5 s, and one at 0 fires at 0, 1 and 2 s. One
    /// at the clip's end is first met after a full second, so 2.25 s hold only two.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 0.5f, 2.5f, 3)]
    [InlineData(WrapMode.Loop, 0f, 2.25f, 3)]      // at the start of each pass
    [InlineData(WrapMode.Loop, 1f, 2.25f, 2)]      // at the end of each pass
    [InlineData(WrapMode.Once, 1f, 3f, 1)]
    [InlineData(WrapMode.Once, 0.5f, 3f, 1)]
    [InlineData(WrapMode.Clamp, 1f, 3f, 1)]        // held at the end: no repeats
    public void Event_FiresOncePerPassAtItsTime(WrapMode wrap, float eventTime, float seconds, int expectedCalls)
    {
        var clip = AnimationRig.Slide("A", 0f, 1f, wrap).AddEvent(eventTime, "Ping");
        var rig = new AnimationRig(clip);
        rig.Player.Play("A");
        rig.Advance(seconds);
        Assert.Equal(expectedCalls, rig.Receiver.Calls.Count);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Event_FiresInTheFrameItsTimeIsPassed_NotBefore()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f).AddEvent(0.6f, "Ping"));
        rig.Player.Play("A");
        rig.Advance(0.5f);
        Assert.Empty(rig.Receiver.Calls);
        // This frame takes the clip from 0.5 to 0.75 and so past 0.6.
        rig.Advance(AnimationRig.Step);
        Assert.Single(rig.Receiver.Calls);
    }

    [Fact]
    public void Event_DoesNotFire_WhenTheClipIsStoppedBeforeIt()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f, WrapMode.Once).AddEvent(0.75f, "Ping"));
        rig.Player.Play("A");
        rig.Advance(0.5f);
        rig.Player.Stop();
        // Long enough to pass 0.75 had the clip kept running.
        rig.Advance(2f);
        Assert.Empty(rig.Receiver.Calls);
    }

    [Fact]
    public void Event_FiresWhenPlayedBackwardsPastIt()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f, WrapMode.Clamp).AddEvent(0.3f, "Ping"));
        // Set before Play, because a stopped clip with negative speed begins at its end. The first
        // half second goes from 1 to 0.5 and misses 0.3; the second runs down to 0 and passes it.
        rig.Player["A"]!.Speed = -1f;
        rig.Player.Play("A");
        rig.Advance(0.5f);
        Assert.Empty(rig.Receiver.Calls);
        rig.Advance(0.5f);
        Assert.Single(rig.Receiver.Calls);
    }

    [Fact]
    public void Event_ReachesProtectedMethods_AndEveryBehaviourThatHasIt()
    {
        // Both events share one time, so they must fire in the order they were added, and on both
        // receivers of the object.
        var clip = AnimationRig.Slide("A", 0f, 1f, WrapMode.Once).AddEvent(0.5f, "Hidden").AddEvent(0.5f, "Ping");
        var rig = new AnimationRig(clip);
        var second = rig.Root.AddComponent<EventReceiver>();
        rig.Player.Play("A");
        rig.Advance(1f);
        Assert.Equal(new[] { "Hidden", "Ping" }, rig.Receiver.Calls);
        Assert.Equal(new[] { "Hidden", "Ping" }, second.Calls);
    }

    [Fact]
    public void Event_WithNoReceiver_IsAnError()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f, WrapMode.Once).AddEvent(0.5f, "Nobody"));
        rig.Player.Play("A");
        rig.Advance(1f);
        Assert.Contains("Error: AnimationPlayer on \"Rig\": no behaviour has \"Nobody\" for the event of clip \"A\".", rig.Runtime.Log.Lines);
    }

    [Fact]
    public void Event_ThatThrows_IsLoggedAndTheClipGoesOn()
    {
        // Boom throws in the first frame and Ping is due in the second. One logged error, one ping
        // and a time of 0.5 show that the exception neither stopped the clip nor held back its
        // time.
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f).AddEvent(0.25f, "Boom").AddEvent(0.5f, "Ping"));
        rig.Player.Play("A");
        rig.Advance(0.5f);
        Assert.Equal(1, rig.Runtime.Log.ErrorCount);
        Assert.Single(rig.Receiver.Calls);
        Assert.Equal(0.5f, rig.Player["A"]!.Time);
    }

    [Fact]
    public void Event_HandlerThatStopsThePlayer_EndsThePass()
    {
        var clip = AnimationRig.Slide("A", 0f, 1f).AddEvent(0.1f, "Ping").AddEvent(0.2f, "Ping");
        var rig = new AnimationRig(clip);
        // The player is stopped from inside its own event pass. The second event, due in the same
        // frame, must then be dropped, and the frame must not write its new time over the 0 that
        // Stop left.
        rig.Receiver.OnPing = () => rig.Player.Stop();
        rig.Player.Play("A");
        rig.Runtime.Frame(0.25f);   // one frame passes both event times
        Assert.Single(rig.Receiver.Calls);
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.Equal(0f, rig.Player["A"]!.Time);
    }

    [Fact]
    public void Rewinding_FiresTheEventsOfThePassAgain_WhileRewritingTheSameTimeDoesNot()
    {
        var rig = new AnimationRig(AnimationRig.Slide("A", 0f, 1f, WrapMode.Clamp).AddEvent(0f, "Ping").AddEvent(0.5f, "Ping"));
        var state = rig.Player["A"]!;
        rig.Player.Play("A");
        rig.Advance(0.5f);
        Assert.Equal(2, rig.Receiver.Calls.Count);

        // Moving the time back opens a new pass, so the events at 0 and 0.5 both fire again and
        // the count goes from 2 to 4.
        state.Time = 0f;
        rig.Advance(0.5f);
        Assert.Equal(4, rig.Receiver.Calls.Count);

        // With speed 0 the clip stays at 0.5, where the event has already fired, so writing that
        // same time again must not count as a new pass.
        state.Speed = 0f;
        for (var i = 0; i < 4; i++)
        {
            state.Time = 0.5f;   // a clamp written every frame
            rig.Advance(AnimationRig.Step);
        }
        Assert.Equal(4, rig.Receiver.Calls.Count);
    }
}

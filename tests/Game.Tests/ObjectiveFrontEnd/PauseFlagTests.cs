/*
 * Checks that pause and play state cannot get stuck. One test loads a scene with time stopped and
 * expects GamePlayManager to restore the scale and clear its flag by the end of the first frame.
 * The other presses play twice and expects the same result as pressing it once.
 */
using Curbside.Engine.Core;
using Curbside.Game.ObjectiveFrontEnd;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

public sealed class PauseFlagTests
{
    [Fact]
    public void A_scene_left_while_paused_runs_at_normal_speed_from_its_first_frame()
    {
        var rt = new GameRuntime();
        rt.Scenes.Register(7, r =>
        {
            var go = new GameObject(r, "Manager");
            go.AddComponent<GamePlayManager>();
        });
        rt.Time.TimeScale = 0f;
        rt.Scenes.Load(7);
        rt.Frame(1f / 60f);
        Assert.Equal(1f, rt.Time.TimeScale);
        Assert.False(rt.FindObjectOfType<GamePlayManager>()!.gameIsPaued);
        var before = rt.Time.Time;
        // A quarter-second frame must advance game time by 0.25; at a scale of 0 it would add
        // nothing.
        rt.Frame(0.25f);
        Assert.Equal(0.25, rt.Time.Time - before, 3);
    }

    [Fact]
    public void Play_pressed_twice_leaves_the_title_hidden_and_the_gameplay_shown()
    {
        var rt = new GameRuntime();
        GameManager? manager = null;
        GameObject? title = null, play = null;
        rt.Build(() =>
        {
            title = new GameObject(rt, "Title");
            play = new GameObject(rt, "GamePlay");
            play.SetActive(false);
            manager = new GameObject(rt, "Manager").AddComponent<GameManager>(m =>
            {
                m.UIElemets = title;
                m.GamePlay = play;
            });
        });
        manager!.PlayButtonAction();
        // The second press would undo the first if the action toggled the objects.
        manager.PlayButtonAction();
        Assert.False(title!.ActiveSelf);
        Assert.True(play!.ActiveSelf);
    }
}

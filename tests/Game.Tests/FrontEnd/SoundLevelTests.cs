using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>The stored sound level reaches every source of every scene through the listener, not only the music.</summary>
public sealed class SoundLevelTests
{
    private static GameHarness Game(float stored, HeardLoudness heard) => new(beforeStart: rt =>
    {
        rt.Audio.Backend = heard;
        rt.Prefs.SetInt(PrefKeys.TotalTimesPlayed, 1);
        rt.Prefs.SetInt(PrefKeys.TermsShown, 1);
        rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        rt.Prefs.SetFloat(PrefKeys.MusicSensitivity, stored);
    });

    /// <summary>Every live source plays its own clip and fires a one-shot, whatever the scene uses it for.</summary>
    private static void SoundEverySource(GameHarness h)
    {
        var fallback = SoundBank.Of(h.Runtime).Click;
        foreach (var source in h.Runtime.Audio.Sources.ToList())
        {
            source.Play();
            source.PlayOneShot(source.Clip ?? fallback);
        }
    }

    [Theory]
    [InlineData(SceneIndex.MainMenu, 0f, false)]
    [InlineData(SceneIndex.ControlChoice, 0f, false)]
    [InlineData(SceneIndex.GarbageRun, 0f, false)]
    [InlineData(SceneIndex.LevelMenu, 0f, false)]
    [InlineData(SceneIndex.MainMenu, 1f, true)]
    [InlineData(SceneIndex.ControlChoice, 1f, true)]
    [InlineData(SceneIndex.GarbageRun, 1f, true)]
    [InlineData(SceneIndex.LevelMenu, 1f, true)]
    public void Every_source_of_the_scene_follows_the_stored_sound_level(int scene, float stored, bool audible)
    {
        var heard = new HeardLoudness();
        using var h = Game(stored, heard).Start(scene);
        // In the run the engine loop revs with the throttle; the truck's other sources join below.
        h.Input.SetKey(Key.W, true);
        h.Run(2f);
        SoundEverySource(h);
        h.Run(0.5f);

        Assert.True(heard.SourcesSeen > 0, "the scene has no audio source");
        Assert.Equal(audible, heard.Loudest > 0f);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_main_menu_switch_silences_the_scene_on_the_next_frame_and_brings_it_back()
    {
        var heard = new HeardLoudness();
        using var h = Game(1f, heard).Start(SceneIndex.MainMenu);
        h.Run(0.5f);
        Assert.True(heard.LastFrameLoudest > 0f);

        h.Click("SoundButton");
        SoundEverySource(h);
        h.Frame();
        Assert.Equal(0f, heard.LastFrameLoudest);

        h.Click("SoundButton");
        Assert.True(heard.LastFrameLoudest > 0f);
    }
}

/// <summary>An audio backend that notes how loud the loudest playing source or one-shot is heard.</summary>
internal sealed class HeardLoudness : IAudioBackend
{
    public float Loudest { get; private set; }
    public float LastFrameLoudest { get; private set; }
    public int SourcesSeen { get; private set; }

    public void Sync(AudioSystem audio)
    {
        var frame = 0f;
        foreach (var source in audio.Sources)
        {
            SourcesSeen++;
            if (source.IsPlaying) frame = MathF.Max(frame, audio.HeardVolume(source));
        }
        foreach (var shot in audio.PendingOneShots) frame = MathF.Max(frame, audio.HeardVolume(shot));
        LastFrameLoudest = frame;
        Loudest = MathF.Max(Loudest, frame);
    }
}

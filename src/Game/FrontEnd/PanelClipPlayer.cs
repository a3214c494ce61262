using System.Collections;
using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Plays a dialog's named clips: each scales the object from one size to another with an ease-out
/// and, at its end, runs its clip event. Clips run in real time, so a dialog on a paused screen
/// still moves. A clip started while another plays replaces it.
/// </summary>
public sealed class PanelClipPlayer : Behaviour
{
    public sealed class Clip
    {
        public string Name = "";
        public float From;
        public float To = 1f;
        public float Seconds = 0.25f;

        /// <summary>Runs when the clip reaches its end.</summary>
        public Action? Ended;
    }

    public List<Clip> clips = new();

    /// <summary>The clip played each time the object is activated, if any.</summary>
    public string playOnEnable = "";

    private Routine? _routine;

    /// <summary>The clip now playing, or null.</summary>
    public string? Playing { get; private set; }

    protected override void OnEnable()
    {
        if (playOnEnable.Length > 0) Play(playOnEnable);
    }

    protected override void OnDisable() => Playing = null;

    public void Play(string name)
    {
        var clip = clips.Find(c => c.Name == name);
        if (clip is null) return;
        StopRoutine(_routine);
        _routine = StartRoutine(Run(clip));
    }

    private IEnumerator Run(Clip clip)
    {
        Playing = clip.Name;
        var elapsed = 0f;
        while (elapsed < clip.Seconds)
        {
            var t = elapsed / clip.Seconds;
            SetScale(clip.From + (clip.To - clip.From) * (1f - (1f - t) * (1f - t)));
            yield return null;
            elapsed += Runtime.Time.UnscaledDeltaTime;
        }
        SetScale(clip.To);
        Playing = null;
        clip.Ended?.Invoke();
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}

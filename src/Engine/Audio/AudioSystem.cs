using Curbside.Engine.Core;

namespace Curbside.Engine.Audio;

/// <summary>Sound of one runtime: a listener volume and the backend the host supplies (silent headless).</summary>
public sealed class AudioSystem
{
    private readonly GameRuntime _runtime;

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public float ListenerVolume { get; set; } = 1f;

    internal void Update() => _ = _runtime;
}

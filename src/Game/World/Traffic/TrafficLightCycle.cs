using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Traffic;

/// <summary>
/// A traffic signal that changes: red and amber together, green, amber, then red for as long as
/// the crossing street has its own red-and-amber, green and amber, so two signals set half a
/// cycle apart (<see cref="Offset"/>) never show green together. A lit lamp glows (drawn unlit);
/// the others are dark glass. The cycle follows game time, so it stops while the game is paused.
/// </summary>
public sealed class TrafficLightCycle : Behaviour
{
    public enum Aspect { RedAmber, Green, Amber, Red }

    public const float RedAmberSeconds = 1.5f;
    public const float GreenSeconds = 9f;
    public const float AmberSeconds = 2.5f;

    /// <summary>The crossing street's turn: its red-and-amber, green and amber.</summary>
    public const float RedSeconds = RedAmberSeconds + GreenSeconds + AmberSeconds;

    public const float CycleSeconds = 2f * RedSeconds;

    public MeshRenderer? Red;
    public MeshRenderer? Amber;
    public MeshRenderer? Green;

    /// <summary>Seconds into the cycle at the start.</summary>
    public float Offset;

    private float _time;
    private Aspect? _shown;

    /// <summary>What a signal shows <paramref name="seconds"/> into its cycle (any number: the cycle repeats).</summary>
    public static Aspect AspectAt(float seconds)
    {
        var t = seconds % CycleSeconds;
        if (t < 0f) t += CycleSeconds;
        if (t < RedAmberSeconds) return Aspect.RedAmber;
        if (t < RedAmberSeconds + GreenSeconds) return Aspect.Green;
        if (t < RedAmberSeconds + GreenSeconds + AmberSeconds) return Aspect.Amber;
        return Aspect.Red;
    }

    public Aspect Showing => AspectAt(Offset + _time);

    protected override void Start() => Show(Showing);

    protected override void Update()
    {
        _time = (_time + Runtime.Time.DeltaTime) % CycleSeconds;
        var aspect = Showing;
        if (aspect != _shown) Show(aspect);
    }

    private void Show(Aspect aspect)
    {
        _shown = aspect;
        Light(Red, aspect is Aspect.Red or Aspect.RedAmber, RedGlow);
        Light(Amber, aspect is Aspect.Amber or Aspect.RedAmber, AmberGlow);
        Light(Green, aspect is Aspect.Green, GreenGlow);
    }

    private static readonly Color RedGlow = Color.Hex(0xFF3B2F);
    private static readonly Color AmberGlow = Color.Hex(0xFFB22E);
    private static readonly Color GreenGlow = Color.Hex(0x3DEB7A);

    private static void Light(MeshRenderer? lamp, bool on, Color glow)
    {
        if (lamp is null) return;
        lamp.Unlit = on;
        lamp.Color = on ? glow : new Color(glow.R * 0.16f, glow.G * 0.16f, glow.B * 0.16f);
    }
}

using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Game.Art;

namespace Curbside.Game.GarbageRun.Controls;

/// <summary>The pick-up and the emptying sound, played when the garbage man's step count moves on.</summary>
public sealed class GarbageManSounds : Behaviour
{
    public garbageCharacterScript? Walker;
    public AudioSource? Source;

    private int _lastStep;

    protected override void Update()
    {
        if (Walker is null || Source is null) return;
        var step = Walker.Step;
        if (step == _lastStep) return;
        var bank = SoundBank.Of(Runtime);
        if (step == _lastStep + 1) Source.PlayOneShot(step == 2 ? bank.EmptyIntoTruck : bank.PickUp);
        _lastStep = step;
    }
}

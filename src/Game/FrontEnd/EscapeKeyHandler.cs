using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.FrontEnd;

/// <summary>While the back key (Escape) is held, keeps <see cref="objectToEnable"/> active; letting go changes nothing.</summary>
public sealed class EscapeKeyHandler : Behaviour
{
    public GameObject? objectToEnable;

    protected override void Update()
    {
        if (Runtime.Input.GetKey(Key.Escape) && GameObject.IsAlive(objectToEnable)) objectToEnable!.SetActive(true);
    }
}

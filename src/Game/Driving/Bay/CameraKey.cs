using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Driving.Cameras;

namespace Curbside.Game.Driving.Bay;

/// <summary>Steps a <see cref="CameraSwitcher"/> on a key, as its on-screen button does.</summary>
public sealed class CameraKey : Behaviour
{
    public CameraSwitcher? switcher;
    public Key key = Key.V;

    protected override void Update()
    {
        if (switcher is not null && Runtime.Input.GetKeyDown(key)) switcher.switchCamera(null);
    }
}

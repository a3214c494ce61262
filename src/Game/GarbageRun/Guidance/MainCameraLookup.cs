using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// The main camera, remembered: finding it scans the whole scene, so it is looked up again only
/// once the remembered one is gone or put away.
/// </summary>
internal struct MainCameraLookup
{
    private Camera? _camera;

    public Camera? Get(GameRuntime rt)
    {
        if (_camera is null || !GameObject.IsAlive(_camera.GameObject) || !_camera.GameObject.ActiveInHierarchy || !_camera.Enabled)
            _camera = rt.MainCamera;
        return _camera;
    }
}

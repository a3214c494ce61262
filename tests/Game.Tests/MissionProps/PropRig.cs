using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.MissionProps;

/// <summary>A flat ground and keys as on the desktop, stepped one physics step a frame, for props played with a fleet vehicle.</summary>
public sealed class PropRig
{
    public const float Dt = GameTime.FixedStep;

    public PropRig()
    {
        Runtime = new GameRuntime(new RuntimeOptions { PlatformId = 0 }) { InputSource = Input };
        Ground = new GameObject(Runtime, "Ground");
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
    }

    public GameRuntime Runtime { get; }
    public ManualInput Input { get; } = new();
    public GameObject Ground { get; }

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    /// <summary>Runs until <paramref name="done"/> holds, failing with <paramref name="what"/> after <paramref name="limit"/> seconds.</summary>
    public void Until(Func<bool> done, float limit, string what)
    {
        for (var t = 0f; !done(); t += Dt)
        {
            Assert.True(t < limit, $"{what} within {limit} s");
            Steps(1);
        }
    }

    public void Hold(Key key, float seconds)
    {
        Input.SetKey(key, true);
        Seconds(seconds);
        Input.SetKey(key, false);
    }
}

namespace Curbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DrawnPoses _drawnPoses = new();

    /// <summary>
    /// From here to <see cref="EndDrawnPoses"/> dynamic bodies stand at the pose between the last two
    /// steps, <paramref name="fraction"/> of the way (the frame loop's late part: LateUpdate, drawing, OnGUI).
    /// </summary>
    internal void BeginDrawnPoses(float fraction) => _drawnPoses.Begin(_bodies, fraction);

    /// <summary>Puts the bodies back where the last step left them, before anything steps again.</summary>
    internal void EndDrawnPoses() => _drawnPoses.End();
}

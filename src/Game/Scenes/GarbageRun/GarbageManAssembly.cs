using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Audio;
using Curbside.Engine.Cameras;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.GarbageRun.Guidance;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>What the run needs to reach on the garbage man it builds.</summary>
public sealed record GarbageManParts(GameObject Root, WalkerInputControl Walker, garbageCharacterScript Script);

/// <summary>
/// The garbage man: his figure on a character motor, the run's behaviours, the can he carries (shown
/// only while carrying, his hand on it), his green direction arrow and his sounds.
/// </summary>
public static class GarbageManAssembly
{
    /// <summary>
    /// Where the carried can lies, in the figure's space: on his right shoulder, lid ahead, clear of
    /// his head. Held in front of him, his body hid it from the camera behind him.
    /// </summary>
    private static readonly Vector3 CanOnShoulder = new(0.44f, 1.8f, -0.5f);

    public static GarbageManParts Build(GameRuntime rt, GameObject characterManager)
    {
        var root = new GameObject(rt, RunNames.GarbageMan);
        var figure = GarbageManModel.Build(root);

        var can = new GameObject(rt, "TrashCanPlayer", figure.Root.Transform);
        can.Transform.LocalPosition = CanOnShoulder;
        // Lying along his heading, its bottom to the camera, tipped a little so its side shows too.
        can.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 80f * MathUtil.Deg2Rad);
        TrashCanModel.Build(can);
        // The right hand holds it from the outside, under its back half, where the camera sees it; the left arm swings free.
        var rightGrip = new GameObject(rt, "RightGrip", can.Transform);
        rightGrip.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0.12f);
        can.SetActive(false);

        var arrow = new GameObject(rt, "Arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        // Turned to the camera as the truck's arrow is, so it never shows only its edge.
        var facing = new GameObject(rt, "Facing", arrow.Transform);
        facing.AddComponent<ArrowFacesViewer>();
        ArrowModel.Build(facing, Palette.Goal);
        arrow.AddComponent<gameArrowLookAtScript>();

        root.AddComponent<CharacterMotor>();
        var walker = root.AddComponent<WalkerInputControl>();
        var script = root.AddComponent<garbageCharacterScript>(g =>
        {
            g.TrashCanPlayer = can;
            g.CM = characterManager;
            g.arrow = arrow;
        });
        var figurePath = figure.Root.Name;
        root.AddComponent<HandIK>(ik =>
        {
            ik.Reach = HandReach.TurnArm;
            ik.RightHandPath = $"{figurePath}/{figure.RightArm.GameObject.Name}/Hand";
            ik.RightHandTarget = rightGrip.Transform;
        });
        root.AddComponent<WalkCycle>(w => w.Figure = figure);
        root.AddComponent<MinimapMarker>(m =>
        {
            m.IconColor = Palette.VestOrange;
            m.IconSize = 4f;
        });
        var voice = root.AddComponent<AudioSource>(s => s.Volume = 0.8f);
        root.AddComponent<GarbageManSounds>(s =>
        {
            s.Walker = script;
            s.Source = voice;
        });
        return new GarbageManParts(root, walker, script);
    }
}

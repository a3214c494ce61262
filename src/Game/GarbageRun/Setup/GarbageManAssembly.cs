using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Audio;
using Curbside.Engine.Cameras;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.GarbageRun.Guidance;

namespace Curbside.Game.GarbageRun.Setup;

/// <summary>What the run needs to reach on the garbage man it builds.</summary>
public sealed record GarbageManParts(GameObject Root, WalkerInputControl Walker, garbageCharacterScript Script);

/// <summary>
/// The garbage man: his figure on a character motor, the run's behaviours, the can he carries (shown
/// only while carrying, his hands on it), his green direction arrow and his sounds.
/// </summary>
public static class GarbageManAssembly
{
    public const string RootName = "GarbageMan";

    public static GarbageManParts Build(GameRuntime rt, GameObject characterManager)
    {
        var root = new GameObject(rt, RootName);
        var figure = GarbageManModel.Build(root);

        var can = new GameObject(rt, "TrashCanPlayer", figure.HandsHold);
        can.Transform.LocalPosition = new Vector3(0f, -0.62f, 0.08f);
        TrashCanModel.Build(can);
        var leftGrip = Grip(rt, can, "LeftGrip", 0.34f);
        var rightGrip = Grip(rt, can, "RightGrip", -0.34f);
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
            ik.LeftHandPath = $"{figurePath}/{figure.LeftArm.GameObject.Name}/Hand";
            ik.RightHandPath = $"{figurePath}/{figure.RightArm.GameObject.Name}/Hand";
            ik.LeftHandTarget = leftGrip;
            ik.RightHandTarget = rightGrip;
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

    private static Transform Grip(GameRuntime rt, GameObject can, string name, float x)
    {
        var grip = new GameObject(rt, name, can.Transform);
        grip.Transform.LocalPosition = new Vector3(x, 0.72f, 0f);
        return grip.Transform;
    }
}

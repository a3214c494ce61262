/*
 * Builds the on-foot player as two separate trees: a root holding the walker, and a camera root
 * beside it. The walker carries the player tag, figure, motor, input and item components, while
 * the held can hangs from the figure's hands with the grips the hands reach for. The on-screen
 * controls are wired to the walker's input. The root's CharacterGarbageMan comes last, because it
 * is handed references to the walker, the can, the hand component and the cameras.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Cameras;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.Objectives;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.GarbageRun;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>
/// The missions' garbage man: the garbage run's walking figure on the character motor with its
/// walking controls, the held can with the hands on it, the contact relay and the key pocket, and
/// the camera and minimap that follow him on foot.
/// </summary>
public static class OnFootGarbageMan
{
    public const string RootName = "Player";
    public const string WalkerName = "GarbageMan";

    public static CharacterGarbageMan Build(GameRuntime rt, Vector3 position, GameObject walkingControls, GameObject canTemplate,
        UIButton canButton)
    {
        var root = new GameObject(rt, RootName);
        var walker = new GameObject(rt, WalkerName, root.Transform) { Tag = ObjectiveTags.Player };
        walker.Transform.Position = position;
        var figure = GarbageManModel.Build(walker);

        var held = new GameObject(rt, "HeldCan", figure.HandsHold);
        // The grips sit 0.72 up the can, so lowering it by 0.62 puts them 0.10 above the hold
        // point. Change this offset and the grip height together.
        held.Transform.LocalPosition = new Vector3(0f, -0.62f, 0.08f);
        TrashCanModel.Build(held);
        var leftGrip = Grip(rt, held, "LeftGrip", 0.34f);
        var rightGrip = Grip(rt, held, "RightGrip", -0.34f);
        // The can starts hidden; its grips already exist, so the hand component below can take
        // them as targets.
        held.SetActive(false);

        walker.AddComponent<CharacterMotor>();
        var input = walker.AddComponent<WalkerInputControl>();
        walker.AddComponent<WalkCycle>(w => w.Figure = figure);
        // The hand paths start at the walker's child and take the figure and arm names from the
        // built model, so only the last step, "Hand", is a fixed name. They need each arm to stay
        // directly under the figure's root.
        var figurePath = figure.Root.Name;
        var hands = walker.AddComponent<HandIK>(ik =>
        {
            ik.Reach = HandReach.TurnArm;
            ik.LeftHandPath = $"{figurePath}/{figure.LeftArm.GameObject.Name}/Hand";
            ik.RightHandPath = $"{figurePath}/{figure.RightArm.GameObject.Name}/Hand";
            ik.LeftHandTarget = leftGrip;
            ik.RightHandTarget = rightGrip;
        });
        walker.AddComponent<CharacterCollision>();
        walker.AddComponent<CharacterItems>();
        walker.AddComponent<MinimapMarker>(m =>
        {
            m.IconColor = Palette.VestOrange;
            m.IconSize = 4f;
        });

        // Both edges of the on-screen press are passed on as the "Jump" button; without the
        // release it would stay down.
        WalkingControls.Build(rt, walkingControls, input, pressed =>
        {
            var buttons = CrossPlatformInput.For(rt);
            if (pressed) buttons.SetButtonDown("Jump");
            else buttons.SetButtonUp("Jump");
        });

        // The cameras are not children of the walker: they follow through their Target, and this
        // holder lets both be handed over as one object.
        var cameras = new GameObject(rt, "PlayerCameras");
        var camera = new GameObject(rt, "PlayerCamera", cameras.Transform) { Tag = "MainCamera" };
        // The offset is in world axes, 3 up and 6 towards negative Z, whichever way the walker
        // faces.
        camera.Transform.Position = position + new Vector3(0f, 3f, -6f);
        camera.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            c.FieldOfView = 60f;
        });
        camera.AddComponent<FollowCamera>(f =>
        {
            f.Target = walker.Transform;
            f.Distance = 5.5f;
            f.LookHeight = 1.2f;
        });
        new GameObject(rt, "PlayerMap", cameras.Transform).AddComponent<MinimapCamera>(m => m.Target = walker.Transform);

        return root.AddComponent<CharacterGarbageMan>(g =>
        {
            g.CharacterObject = walker;
            g.CharacterControls = walkingControls;
            g.CamerasObject = cameras;
            g.GarbageObject = held;
            g.GarbageCanPrefab = canTemplate;
            g.handIK = hands;
            g.trashCanpickButton = canButton;
        });
    }

    private static Transform Grip(GameRuntime rt, GameObject can, string name, float x)
    {
        var grip = new GameObject(rt, name, can.Transform);
        grip.Transform.LocalPosition = new Vector3(x, 0.72f, 0f);
        return grip.Transform;
    }
}

/*
 * Builds a motorbike from merged meshes and seats a posed pedestrian figure on it. The nodes nest
 * as root, RiderSeat, Rider, then figure and helmet: the seat holds the fixed turn toward the
 * nose, and Rider carries the AnimationPlayer. The meshes are cached per runtime by key, while the
 * nodes, figure and clips are made anew on each Build.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The motorbike and its rider, nose along +X (the way the bike is pushed). The rider sits on the
/// seat facing +X with clips of his own: leaning left ("DriveLeft"), right ("DriveRight"), upright
/// ("Idel") and looking back over his shoulder ("reverseAnimationClip").
/// </summary>
public sealed class MotorbikeModel
{
    private MotorbikeModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public AnimationPlayer Rider { get; private set; } = null!;

    public static MotorbikeModel Build(GameObject parent)
    {
        var root = Node(parent, "MotorbikeModel", Vector3.Zero);
        var m = new MotorbikeModel(root);
        Merged(root, "Frame", Vector3.Zero, "Motorbike.Body", b => b
            .Box(new(0f, 0.55f, 0f), new(1.1f, 0.2f, 0.22f), Palette.Ink)
            .Box(new(0.05f, 0.42f, 0f), new(0.45f, 0.35f, 0.3f), FleetColors.Steel)
            .Cylinder(new(0.05f, 0.42f, 0f), Vector3.UnitZ, 0.28f, 0.34f, CabDressing.Frame, 8)
            .Box(new(0.25f, 0.78f, 0f), new(0.5f, 0.26f, 0.32f), FleetColors.BikeRed)
            .Box(new(0.25f, 0.78f, 0f), new(0.3f, 0.06f, 0.33f), Palette.Paper)
            .Box(new(-0.3f, 0.78f, 0f), new(0.6f, 0.12f, 0.3f), Palette.Ink)
            .Box(new(0.62f, 0.55f, 0f), new(0.08f, 0.7f, 0.22f), FleetColors.Steel)
            .Box(new(0.55f, 0.95f, 0f), new(0.06f, 0.06f, 0.7f), Palette.Ink)
            .Box(new(0.66f, 0.82f, 0f), new(0.06f, 0.22f, 0.22f), CabDressing.Frame)
            .Box(new(-0.72f, 0.72f, 0f), new(0.4f, 0.06f, 0.24f), FleetColors.BikeRed)
            .Cylinder(new(-0.35f, 0.35f, 0.18f), Vector3.UnitX, 0.1f, 0.7f, Palette.Chrome, 8));
        Merged(root, "Lamps", Vector3.Zero, "Motorbike.Lamps", b => b
            .Panel(new(0.69f + CabDressing.Lift, 0.82f, 0f), Vector3.UnitZ, Vector3.UnitY, 0.16f, 0.16f, Vector3.UnitX, Palette.HeadLight)
            .Box(new(-0.92f, 0.78f, 0f), new(0.04f, 0.08f, 0.14f), Palette.TailLight), unlit: true);

        // The rider faces the bike's nose; his clips turn the seat node he sits on.
        var seat = Node(root, "RiderSeat", new(-0.2f, 0.0f, 0f));
        // A 90 degree yaw takes the rider's +Z to the bike's +X. Keeping it on the seat leaves it
        // out of the clips' angles.
        seat.Transform.LocalRotation = Yaw(90f);
        var rider = Node(seat, "Rider", Vector3.Zero);
        var figure = PedestrianModel.Build(rider, 3);
        figure.Root.Transform.LocalPosition = new Vector3(0f, 0.0f, 0f);
        // A negative pitch swings a limb hanging along -Y toward +Z, the rider's front; at -75
        // degrees a leg is nearly level.
        figure.LeftLeg.LocalRotation = Pitch(-75f);
        figure.RightLeg.LocalRotation = Pitch(-75f);
        figure.LeftArm.LocalRotation = Pitch(-70f);
        figure.RightArm.LocalRotation = Pitch(-70f);
        // Placed in Rider's space, not on the figure's head, so it moves with Rider but not with
        // the head alone. Moving the figure's root would part the two.
        Merged(rider, "Helmet", Vector3.Zero, "Motorbike.Helmet", b => b
            .Ellipsoid(new(0f, 1.72f, 0f), new(0.34f, 0.34f, 0.36f), FleetColors.BikeRed)
            .Box(new(0f, 1.7f, 0.15f), new(0.26f, 0.1f, 0.06f), CabDressing.Frame)
            .Box(new(0f, 1.88f, 0f), new(0.06f, 0.03f, 0.3f), Palette.Paper));
        // The default is looked up by name, so its clip must be added first and "Idel" must be
        // spelled alike in both places.
        m.Rider = rider.AddComponent<AnimationPlayer>(p =>
        {
            p.AddClip(Pose("Idel", Vector3.Zero));
            p.AddClip(Pose("DriveLeft", new Vector3(0f, 0f, 16f)));
            p.AddClip(Pose("DriveRight", new Vector3(0f, 0f, -16f)));
            p.AddClip(Pose("reverseAnimationClip", new Vector3(0f, 40f, 0f)));
            p.DefaultClip = p["Idel"]!.Clip;
        });
        return m;
    }

    /// <summary>
    /// Holds one still pose: the keys at 0 and 1 are equal, so nothing moves between them and the
    /// loop wraps without a jump. DriveLeft, for example, has a Z angle of 16 at both ends.
    /// </summary>
    private static AnimationClip Pose(string name, Vector3 euler)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop, Length = 1f };
        return clip.AddEulerKey("", 0f, euler).AddEulerKey("", 1f, euler);
    }
}

using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Game.Art.Models;

namespace Curbside.Game.People;

/// <summary>
/// The four clips of a civilian, keyed on the limbs of its <see cref="PedestrianModel"/>: walking
/// and running swing legs and arms about the hips and shoulders and bob the upper body, standing holds them straight,
/// falling tips the whole body forward onto the ground and stays there.
/// </summary>
internal sealed class CivilianClips
{
    public const string Walk = "Walk";
    public const string Stand = "Stand";
    public const string Run = "Run";
    public const string Fall = "Fall";

    private const string Model = "PedestrianModel";

    public CivilianClips()
    {
        WalkClip = Stride(Walk, cycle: 1.0f, swing: 25f);
        RunClip = Stride(Run, cycle: 0.6f, swing: 45f);
        StandClip = Still();
        FallClip = Topple();
    }

    public AnimationClip WalkClip { get; }
    public AnimationClip StandClip { get; }
    public AnimationClip RunClip { get; }
    public AnimationClip FallClip { get; }

    /// <summary>Gives the player every clip and the controller its rules: death first, then "anim" 1, 2, 3.</summary>
    public void Install(AnimationPlayer player, AnimationController controller)
    {
        player.AddClip(WalkClip);
        player.AddClip(RunClip);
        player.AddClip(FallClip);
        player.DefaultClip = StandClip;
        controller.AddRule(AnimationRule.WhenBool(CiviliaAnimationScript.DeathParameter, true, Fall));
        controller.AddRule(AnimationRule.WhenInt(CiviliaAnimationScript.AnimParameter, 1, Walk));
        controller.AddRule(AnimationRule.WhenInt(CiviliaAnimationScript.AnimParameter, 2, Stand));
        controller.AddRule(AnimationRule.WhenInt(CiviliaAnimationScript.AnimParameter, 3, Run));
        controller.DefaultClip = Stand;
    }

    // Rise (m) and lean (degrees) of the upper body per degree of limb swing.
    private const float BobPerDegree = 0.0012f;
    private const float LeanPerDegree = 0.15f;

    private static AnimationClip Stride(string name, float cycle, float swing)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        float[] phases = [0f, 0.25f, 0.5f, 0.75f, 1f];
        float[] sway = [0f, 1f, 0f, -1f, 0f];
        for (var i = 0; i < phases.Length; i++)
        {
            var t = phases[i] * cycle;
            var a = sway[i] * swing;
            clip.AddEulerKey($"{Model}/LeftLeg", t, new Vector3(a, 0f, 0f));
            clip.AddEulerKey($"{Model}/RightLeg", t, new Vector3(-a, 0f, 0f));
            clip.AddEulerKey($"{Model}/LeftArm", t, new Vector3(-a * 0.8f, 0f, 0f));
            clip.AddEulerKey($"{Model}/RightArm", t, new Vector3(a * 0.8f, 0f, 0f));
            clip.AddEulerKey(Model, t, Vector3.Zero);
            // The body is highest as the legs pass each other and leans a little into the stride.
            var rise = (1f - MathF.Abs(sway[i])) * swing * BobPerDegree;
            clip.AddPositionKey($"{Model}/Torso", t, new Vector3(0f, FigureModel.TorsoHeight + rise, 0f));
            clip.AddEulerKey($"{Model}/Torso", t, new Vector3(swing * LeanPerDegree, 0f, 0f));
        }
        return clip;
    }

    private static AnimationClip Still()
    {
        var clip = new AnimationClip(Stand) { WrapMode = WrapMode.Loop, Length = 1f };
        foreach (var limb in new[] { "LeftLeg", "RightLeg", "LeftArm", "RightArm" })
            clip.AddEulerKey($"{Model}/{limb}", 0f, Vector3.Zero);
        clip.AddEulerKey(Model, 0f, Vector3.Zero);
        clip.AddPositionKey($"{Model}/Torso", 0f, new Vector3(0f, FigureModel.TorsoHeight, 0f));
        clip.AddEulerKey($"{Model}/Torso", 0f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip Topple()
    {
        var clip = new AnimationClip(Fall) { WrapMode = WrapMode.Clamp };
        clip.AddEulerKey(Model, 0f, Vector3.Zero);
        clip.AddEulerKey(Model, 0.35f, new Vector3(60f, 0f, 0f));
        clip.AddEulerKey(Model, 0.6f, new Vector3(88f, 0f, 0f));
        clip.AddEulerKey($"{Model}/LeftArm", 0f, Vector3.Zero);
        clip.AddEulerKey($"{Model}/LeftArm", 0.6f, new Vector3(-150f, 0f, 0f));
        clip.AddEulerKey($"{Model}/RightArm", 0f, Vector3.Zero);
        clip.AddEulerKey($"{Model}/RightArm", 0.6f, new Vector3(-150f, 0f, 0f));
        return clip;
    }
}

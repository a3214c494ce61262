using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Engine.Physics;
using Curbside.Game.Art.Models;

namespace Curbside.Game.People;

/// <summary>
/// Civilian templates: a "civilian"-tagged object with a navigation agent, a collision volume on
/// a kinematic body, an animation controller whose "anim" picks walking (1), standing (2) or
/// running (3) and whose "DeathCheck" makes it fall, its walking behaviours and a passer-by body
/// in one of <see cref="LookCount"/> looks. Templates are made inactive; <see cref="Spawn"/>
/// makes live copies.
/// </summary>
public static class CivilianFactory
{
    public const string Tag = "civilian";
    public const int LookCount = 4;
    public const float AgentRadius = 0.3f;
    public const float Height = 1.8f;

    /// <summary>One inactive template per look, under <paramref name="parent"/>; they share one set of clips.</summary>
    public static List<GameObject> CreateTemplates(GameRuntime rt, Transform? parent = null)
    {
        var clips = new CivilianClips();
        var templates = new List<GameObject>(LookCount);
        for (var look = 0; look < LookCount; look++) templates.Add(CreateTemplate(rt, look, parent, clips));
        return templates;
    }

    public static GameObject CreateTemplate(GameRuntime rt, int look, Transform? parent = null) =>
        CreateTemplate(rt, look, parent, new CivilianClips());

    private static GameObject CreateTemplate(GameRuntime rt, int look, Transform? parent, CivilianClips clips)
    {
        var go = new GameObject(rt, $"Civilian {look + 1}", parent) { Tag = Tag };
        go.SetActive(false);
        Assemble(go, look, clips);
        return go;
    }

    /// <summary>An active copy of <paramref name="template"/> standing at the given placement.</summary>
    public static GameObject Spawn(GameRuntime rt, GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = rt.Instantiate(template, position, rotation, parent);
        copy.SetActive(true);
        return copy;
    }

    private static void Assemble(GameObject go, int look, CivilianClips clips)
    {
        PedestrianModel.Build(go, look);
        // The agent moves the civilian; a kinematic body lets its volume enter the nodes' zones.
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = AgentRadius;
            c.Height = Height;
            c.Center = new Vector3(0f, Height / 2f, 0f);
        });
        go.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        go.AddComponent<NavMeshAgent>(a =>
        {
            a.speed = 0f;
            a.radius = AgentRadius;
            a.angularSpeed = 360f;
            a.acceleration = 8f;
        });
        var player = go.AddComponent<AnimationPlayer>();
        go.AddComponent<AnimationController>(c =>
        {
            c.Player = player;
            clips.Install(player, c);
            c.SetInteger(CiviliaAnimationScript.AnimParameter, 2);
            c.SetBool(CiviliaAnimationScript.DeathParameter, false);
        });
        go.AddComponent<walkingStateScript>();
        go.AddComponent<CiviliaAnimationScript>();
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine.Physics;

/// <summary>
/// Gives the solver's per-body and per-world storage its first size when the body or world is made.
/// The solver makes it empty and fills it at the first touch (a kerb the truck brushes an hour into
/// play), which would allocate mid-step; made early, that happens while the scene is built.
/// The solver's version is fixed in Directory.Packages.props, so the fields named here exist; after an
/// upgrade a rename fails loudly when the first body or world is made.
/// </summary>
internal static class SolverCapacity
{
    /// <summary>What a fixed body needs for its usual touches: the first growth of its contact set, made early.</summary>
    public const int StaticContacts = 3;

    /// <summary>A moving body rests on ground and brushes kerbs, walls and other bodies at once.</summary>
    public const int MovingContacts = 16;
    public const int MovingConnections = 8;

    /// <summary>The first storage of each shard of the world's contact table.</summary>
    public const int ArbitersPerShard = 3;

    public static void Reserve(JBody body, int contacts, int connections)
    {
        Contacts(body).EnsureCapacity(contacts);
        // Connections link moving bodies only; a fixed body never fills the list.
        if (connections > 0) Connections(body).EnsureCapacity(connections);
    }

    /// <summary>
    /// Readies a new world, on the thread that will step it: the contact table is split in shards,
    /// each made empty (a touch whose key falls in an unused shard would fill it), and the
    /// deep-penetration search keeps per-thread buffers (35 KB) that it makes at its first use, the
    /// first hard landing of a run; one search on two overlapping boxes makes them now.
    /// </summary>
    public static void Prepare(World world)
    {
        foreach (var shard in ArbiterShards(world)) shard.EnsureCapacity(ArbitersPerShard);
        var box = new BoxShape(1f);
        NarrowPhase.Collision(box, box, JQuaternion.Identity, new JVector(0.25f, 0f, 0f), out _, out _, out _, out _);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    // The table's type is internal to the solver, so it is reached by reflection, once per world.
    private static Dictionary<ArbiterKey, Arbiter>[] ArbiterShards(World world)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic;
        var table = typeof(World).GetField("arbiters", flags)?.GetValue(world)
                    ?? throw new MissingFieldException(nameof(World), "arbiters");
        return table.GetType().GetField("dictionaries", flags)?.GetValue(table) as Dictionary<ArbiterKey, Arbiter>[]
               ?? throw new MissingFieldException(table.GetType().Name, "dictionaries");
    }
}

using Curbside.Game.People;

namespace Curbside.Game.World;

/// <summary>How the people of one block stroll its pavement loop.</summary>
public enum StrollKind
{
    /// <summary>Everyone circles the block anticlockwise and jogs round two corners.</summary>
    RoundTheBlock,

    /// <summary>Everyone circles the block clockwise, sitting out 5 s by the benches and at one crossing.</summary>
    Benches,

    /// <summary>Walkers go round the block and back; a window shopper stands at one shop front.</summary>
    ShopWindow,

    /// <summary>Walkers go round the block and back; one person stands waiting at the kerb.</summary>
    KerbWait,

    /// <summary>As <see cref="KerbWait"/>, the person stopping where it stands.</summary>
    Loiter,
}

/// <summary>
/// The node states of one block's pavement loop. The loop runs anticlockwise, side by side
/// (S, E, N, W), each side being its starting corner and then five nodes in walking order; the
/// middle three are where civilians spawn.
/// </summary>
/// <remarks>
/// The plans are built so that nobody gets stuck by accident and nobody ping-pongs between two
/// nodes. A civilian's direction starts backward and only WalkOn sets it forward, so:
/// a block with WalkOn nodes and no TurnBack keeps everyone circling forward; a block with no
/// WalkOn or Run keeps everyone circling backward, where a Pause is a rest and the walk goes on
/// (a forward walker would pause, step back to the node before and come again, for ever).
/// A block with both has walkers shuttle from a WalkOn node round to the next TurnBack node and
/// back; the few nodes between that TurnBack and that WalkOn are left by whoever spawns there and
/// never entered again, which is where the one still person of the block stands (spawned on it),
/// so standing people never pile up.
/// </remarks>
public sealed class PavementPlan
{
    public const int NodesPerSide = 6;
    public const int NodeCount = 4 * NodesPerSide;

    /// <summary>The sides in loop order.</summary>
    public static readonly BlockSide[] LoopSides = [BlockSide.S, BlockSide.E, BlockSide.N, BlockSide.W];

    private readonly WaypointState[] _states;

    private PavementPlan(StrollKind kind, BlockSide featureSide)
    {
        Kind = kind;
        FeatureSide = featureSide;
        _states = Lay(kind, Array.IndexOf(LoopSides, featureSide));
    }

    public StrollKind Kind { get; }

    /// <summary>The side of the jogs, the crossing pause or the still person.</summary>
    public BlockSide FeatureSide { get; }

    public WaypointState this[int node] => _states[node];

    /// <summary>The "at" of the node in <paramref name="slot"/> (0 to 4, walking order) of a side.</summary>
    public static float At(BlockSide side, int slot)
    {
        var at = 0.1f + 0.2f * slot;
        return side is BlockSide.N or BlockSide.W ? 1f - at : at;
    }

    /// <summary>The kerb spot whose civilian stands for good: spawn there to show it; it is never walked into.</summary>
    public KerbSpot? StillSpot(int row, int column) =>
        Kind is StrollKind.ShopWindow or StrollKind.KerbWait or StrollKind.Loiter
            ? new KerbSpot(row, column, FeatureSide, 0.5f)
            : null;

    /// <summary>
    /// The plan of a block, varied between blocks by a fixed mix of row and column: shops get
    /// a window shopper, parks the benches, houses one of the other three.
    /// </summary>
    public static PavementPlan For(TownMap map, int row, int column)
    {
        var mix = row * 7 + column * 3;
        return map.KindAt(row, column) switch
        {
            BlockKind.Shops => new PavementPlan(StrollKind.ShopWindow, mix % 2 == 0 ? BlockSide.E : BlockSide.W),
            BlockKind.Park => new PavementPlan(StrollKind.Benches, LoopSides[mix % 4]),
            _ => new PavementPlan((mix % 3) switch
            {
                0 => StrollKind.RoundTheBlock,
                1 => StrollKind.KerbWait,
                _ => StrollKind.Loiter,
            }, LoopSides[(column + 3) % 4]),
        };
    }

    private static WaypointState[] Lay(StrollKind kind, int feature)
    {
        var states = new WaypointState[NodeCount];
        Array.Fill(states, WaypointState.KeepDirection);
        int Node(int side, int slot) => (side % 4) * NodesPerSide + 1 + slot;
        int Corner(int side) => (side % 4) * NodesPerSide;
        switch (kind)
        {
            case StrollKind.RoundTheBlock:
                // Spawn nodes send everyone forward at once; the jogs start past the last of them.
                for (var side = 0; side < 4; side++)
                    for (var slot = 1; slot <= 3; slot++) states[Node(side, slot)] = WaypointState.WalkOn;
                foreach (var side in new[] { feature, feature + 2 })
                {
                    states[Node(side, 4)] = WaypointState.Run;
                    states[Corner(side + 1)] = WaypointState.CarryOn;
                    states[Node(side + 1, 0)] = WaypointState.CarryOn;
                }
                break;
            case StrollKind.Benches:
                // Backward walkers only: TurnBack and Pause keep them going the way they came.
                states[Node(0, 2)] = WaypointState.Pause;
                states[Node(2, 2)] = WaypointState.Pause;
                states[Corner(feature)] = WaypointState.Pause;
                states[Node(1, 0)] = WaypointState.TurnBack;
                states[Node(3, 0)] = WaypointState.TurnBack;
                states[Node(feature + 1, 4)] = WaypointState.CarryOn;
                break;
            default:
                // The dead end, the still spot behind it, and where the pavement opens again.
                states[Node(feature, 0)] = WaypointState.TurnBack;
                states[Node(feature, 2)] = kind switch
                {
                    StrollKind.ShopWindow => WaypointState.Look,
                    StrollKind.KerbWait => WaypointState.StopHere,
                    _ => WaypointState.Stop,
                };
                states[Node(feature, 3)] = WaypointState.WalkOn;
                break;
        }
        return states;
    }
}

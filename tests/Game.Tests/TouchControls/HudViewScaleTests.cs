using System.Numerics;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.TouchControls;

/// <summary>How far a HUD-view group grows: with the UI scale, held inside its room above 100 %, never below 100 % for want of room.</summary>
public sealed class HudViewScaleTests
{
    private static readonly Vector2 ReferenceView = new(4f, 2.4f);

    /// <summary>A 1 × 1 piece whose top-right corner sits 0.5 in from the view's top-right corner, grown from that corner.</summary>
    private static HudViewScale Corner() => new()
    {
        anchor = Vector2.One,
        extentMin = new Vector2(2.5f, 0.9f),
        extentMax = new Vector2(3.5f, 1.9f),
    };

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void Grown_from_its_corner_a_group_follows_the_scale_while_the_view_holds_it(float wanted, float expected) =>
        Assert.Equal(expected, Corner().ScaleWithin(wanted, ReferenceView), 4);

    [Fact]
    public void Growing_out_of_the_bottom_right_it_stops_where_its_top_meets_the_room()
    {
        var g = new HudViewScale
        {
            anchor = new Vector2(1f, -1f),
            extentMin = new Vector2(1f, -2.4f),
            extentMax = new Vector2(4f, -0.4f),
            roomTop = 0.6f,
        };
        // From -2.4 the top climbs 2 × s: it reaches 0.6 at s = 1.5 and 0.2 at 1.3.
        Assert.Equal(1.5f, g.ScaleWithin(1.5f, ReferenceView), 4);
        g.roomTop = 0.2f;
        Assert.Equal(1.3f, g.ScaleWithin(1.5f, ReferenceView), 4);
        Assert.Equal(0.8f, g.ScaleWithin(0.8f, ReferenceView), 4);
    }

    [Fact]
    public void A_group_that_fills_its_room_at_100_percent_stays_at_100_percent_above_it()
    {
        var g = new HudViewScale { anchor = Vector2.Zero, extentMin = new Vector2(-1f, -2.35f), extentMax = new Vector2(1f, 2.35f) };
        Assert.Equal(1f, g.ScaleWithin(1.5f, ReferenceView), 4);
    }

    [Fact]
    public void Pieces_that_widen_with_the_view_keep_their_room_on_a_wider_one_and_fixed_ones_gain_it()
    {
        // Centred, 3 wide, the room's right end at 2: 2 / 1.5 at 800 × 480.
        var g = new HudViewScale { anchor = new Vector2(0f, 1f), extentMin = new Vector2(-1.5f, 1f), extentMax = new Vector2(1.5f, 1.5f), roomRight = 2f };
        var wide = new Vector2(2.4f * 16f / 9f, 2.4f);
        Assert.Equal(2f / 1.5f, g.ScaleWithin(1.5f, ReferenceView), 4);
        // Widened by 16:9 over 5:3, the piece is 3.2 wide on that view.
        Assert.Equal(2f / 1.6f, g.ScaleWithin(1.5f, wide), 4);
        g.extentWidens = false;
        Assert.Equal(2f / 1.5f, g.ScaleWithin(1.5f, wide), 4);
    }

    [Fact]
    public void Without_an_extent_the_group_grows_unchecked() =>
        Assert.Equal(1.5f, new HudViewScale { anchor = Vector2.One }.ScaleWithin(1.5f, ReferenceView), 4);
}

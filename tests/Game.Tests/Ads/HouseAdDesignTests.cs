/*
 * Installs the game into a bare runtime and checks that its house ads have a title, a picture the
 * sprite source can paint, and readable colours.
 */
using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Game.Art;

namespace Curbside.Game.Tests.Ads;

public class HouseAdDesignTests
{
    [Fact]
    public void Installed_game_dresses_its_house_ads_in_a_picture_it_paints()
    {
        var rt = new GameRuntime();
        CurbsideGame.Install(rt);

        var look = HouseAdLook.Of(rt);
        Assert.True(look.IsDesigned);
        Assert.Contains(look.Picture!, rt.SpriteSource!.Names);
        Assert.NotNull(rt.SpriteSource.Paint(look.Picture!));
        Assert.False(string.IsNullOrWhiteSpace(look.Title));
        // Light words on a dark card, as on every other panel of the game.
        Assert.True(Luma(look.Ink) - Luma(look.Face) > 0.5f);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; the contrast test asks for more than
    /// half that range.
    /// </summary>
    private static float Luma(Engine.Rendering.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}

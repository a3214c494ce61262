using Curbside.Game.Art;

namespace Curbside.Game.Tests.Looks;

public class SpriteArtTests
{
    public static TheoryData<string> Names => new(Sprites.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_is_painted_with_a_clear_background_and_a_visible_shape(string name)
    {
        var pixels = SpriteArt.Paint(name);

        Assert.NotNull(pixels);
        Assert.Equal((SpriteArt.DefaultSize, SpriteArt.DefaultSize), (pixels.Width, pixels.Height));
        Assert.Equal(pixels.Width * pixels.Height * 4, pixels.Rgba.Length);
        Assert.Equal(0, pixels.Rgba[3]);
        var opaque = 0;
        for (var i = 3; i < pixels.Rgba.Length; i += 4)
            if (pixels.Rgba[i] > 200) opaque++;
        Assert.True(opaque > pixels.Width * pixels.Height / 20, $"{name} is almost empty ({opaque} opaque pixels)");
    }

    [Fact]
    public void No_two_sprites_share_a_picture()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in Sprites.All)
        {
            var key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(SpriteArt.Paint(name)!.Rgba));
            Assert.False(seen.TryGetValue(key, out var other), $"{name} looks exactly like {other}");
            seen[key] = name;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("starfull")]
    [InlineData("NoSuchSprite")]
    public void A_name_that_is_not_a_sprite_paints_nothing(string name) => Assert.Null(SpriteArt.Paint(name));
}

public class SpriteSourceTests
{
    [Fact]
    public void The_installed_game_hands_the_renderer_every_sprite_it_draws_and_nothing_else()
    {
        var rt = new Engine.Core.GameRuntime();
        CurbsideGame.Install(rt);

        var source = Assert.IsType<SpriteArtSource>(rt.SpriteSource);
        Assert.Equal([.. Sprites.All, Curbside.Game.Art.Surfaces.SurfaceAtlas.Name], source.Names);
        Assert.Equal(SpriteArt.Paint(Sprites.SteeringWheel)!.Rgba, source.Paint(Sprites.SteeringWheel)!.Rgba);
        Assert.Null(source.Paint("NoSuchSprite"));
    }
}

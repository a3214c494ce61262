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
        // Square, and never coarser than an icon (pictures drawn large are painted finer).
        Assert.Equal(pixels.Width, pixels.Height);
        Assert.True(pixels.Width >= SpriteArt.DefaultSize, $"{name} is {pixels.Width} across");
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
    [InlineData("ButtonFace:")]
    [InlineData("ButtonFace:wide")]
    [InlineData("ButtonFace:0.1")]
    [InlineData("ButtonFace:40")]
    [InlineData("ButtonFace:NaN")]
    public void A_name_that_is_not_a_sprite_paints_nothing(string name) => Assert.Null(SpriteArt.Paint(name));

    [Theory]
    [InlineData(1f, "Button")]
    [InlineData(1.004f, "Button")]
    [InlineData(2.5714f, "ButtonFace:2.55")]
    [InlineData(0.5f, "ButtonFace:0.5")]
    [InlineData(99f, "ButtonFace:12.0")]
    public void A_face_is_named_for_its_shape_in_steps_and_within_range(float aspect, string name) =>
        Assert.Equal(name, Sprites.ButtonFace(aspect));

    /// <summary>
    /// Stretched to its shape, a face's corners are round: the edges run straight from the same
    /// distance past the corner both ways. A face painted square would be see-through much further
    /// along its long edges.
    /// </summary>
    [Theory]
    [InlineData(3.4f)]
    [InlineData(0.4f)]
    public void A_shaped_face_has_round_corners_once_stretched_to_its_shape(float aspect)
    {
        var pixels = SpriteArt.Paint(Sprites.ButtonFace(aspect))!;
        var n = pixels.Width;
        var (w, h) = aspect >= 1f ? (aspect, 1f) : (1f, 1f / aspect);
        byte Alpha(float u, float v) => pixels.Rgba[((int)(v * n) * n + (int)(u * n)) * 4 + 3];

        // Half the corner radius (0.2 of the short side) in from each edge, in stretched units.
        var inX = 0.12f / w;
        var inY = 0.12f / h;
        Assert.True(Alpha(0.5f, 0.5f) > 250, "the middle is solid");
        Assert.True(Alpha(0.004f / w, 0.004f / h) < 5, "the very corner is clear");
        Assert.True(Alpha(inX, 0.5f) > 250 && Alpha(0.5f, inY) > 250, "the edges are solid just inside");
        // Just past the corner's radius the edges run straight, both ways.
        Assert.True(Alpha(0.3f / w, 0.05f / h) > 250 && Alpha(0.05f / w, 0.3f / h) > 250, "the corner is cut round, alike both ways");
    }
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

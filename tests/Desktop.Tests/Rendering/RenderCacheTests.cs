using System.Numerics;
using Curbside.Desktop.Rendering;
using Curbside.Desktop.Tests.Hosting;
using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Scenes;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// What the renderer keeps between frames (the town's shadow map, the minimap's picture) must
/// never show: after the truck and the map move, the frame matches one a fresh renderer draws.
/// </summary>
[Collection(RaylibCollection.Name)]
public class RenderCacheTests
{
    [DisplayFact]
    public void Frames_drawn_from_the_caches_match_a_fresh_renderer_and_the_town_shadows_are_drawn_only_when_the_view_moves()
    {
        using var window = TestWindow.Open();
        using var kept = new Showcase();
        using var fresh = new Showcase();
        foreach (var run in (Showcase[])[kept, fresh]) run.Frames(3);
        // A game's first frames may draw the town flat while its atlas is painted; a renewed renderer waits for it.
        for (var i = 0; i < 600 && !kept.Renderer.SurfacesReady; i++) kept.Frames(1);
        Assert.True(kept.Renderer.SurfacesReady, "the town's surfaces never came");
        var redraws = kept.Renderer.StaticShadowRedraws;
        foreach (var run in (Showcase[])[kept, fresh])
        {
            run.Frames(5);
            MoveTruckAndMap(run.Runtime);
            run.Frames(MapPicture.RedrawEvery);
        }
        Assert.Equal(redraws, kept.Renderer.StaticShadowRedraws);

        var cached = kept.Grab();
        fresh.RenewRenderer();
        var drawn = fresh.Grab();
        var changed = cached.ChangedShare(drawn, 0, 0, ShowcasePicture.Width, ShowcasePicture.Height);
        Assert.True(changed < 0.002f, $"{changed:P2} of the picture differs from a fresh renderer's " +
                                      $"({cached.Save("cached")} vs {drawn.Save("fresh")})");

        // Far enough down the street for the view to leave its cell: the town's shadows are drawn again, around the new view.
        foreach (var run in (Showcase[])[kept, fresh])
        {
            run.Runtime.MainCamera!.Transform.Position += new Vector3(0f, 0f, 30f);
            run.Frames(1);
        }
        Assert.Equal(redraws + 1, kept.Renderer.StaticShadowRedraws);
        var moved = kept.Grab();
        fresh.RenewRenderer();
        var movedFresh = fresh.Grab();
        changed = moved.ChangedShare(movedFresh, 0, 0, ShowcasePicture.Width, ShowcasePicture.Height);
        Assert.True(changed < 0.002f, $"after the view moved {changed:P2} of the picture differs from a fresh renderer's " +
                                      $"({moved.Save("moved-cached")} vs {movedFresh.Save("moved-fresh")})");

        // The town's own shadows are in the frame, not only the moving casters'.
        foreach (var r in fresh.Runtime.RenderLists.StaticMeshes) r.CastShadows = false;
        var noTownShadows = fresh.Grab();
        var shadowed = moved.ChangedShare(noTownShadows, 0, 0, ShowcasePicture.Width, ShowcasePicture.Height);
        Assert.True(shadowed > 0.01f, $"the town's shadows change only {shadowed:P2} of the picture ({noTownShadows.Save("no-town-shadows")})");
    }

    private static void MoveTruckAndMap(GameRuntime rt)
    {
        rt.Find("Truck")!.Transform.Position += new Vector3(0f, 0f, 4f);
        rt.Find("Minimap Camera")!.Transform.Position += new Vector3(3f, 0f, 0f);
    }

    /// <summary>The showcase drawn by one renderer kept across frames (unless renewed), each frame of 1/60 s.</summary>
    private sealed class Showcase : IFrameOutput, IDisposable
    {
        private Raylib_cs.Color[]? _pixels;
        private bool _grab;

        public Showcase()
        {
            Runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = ShowcasePicture.Width, ScreenHeight = ShowcasePicture.Height });
            CurbsideGame.Install(Runtime);
            Runtime.Output = this;
            Runtime.Scenes.Load(SceneIndex.ArtShowcase);
            Frames(1);
        }

        public GameRuntime Runtime { get; }
        public RaylibRenderer Renderer { get; private set; } = new();

        /// <summary>Draws the next frame with a new renderer: nothing cached.</summary>
        public void RenewRenderer()
        {
            Renderer.Dispose();
            Renderer = new RaylibRenderer();
        }
        public Engine.UI.IGuiDrawer Gui => Renderer.Gui;

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Runtime.Frame(1f / 60f);
        }

        public Picture Grab()
        {
            _grab = true;
            Frames(1);
            return new Picture(_pixels!, ShowcasePicture.Width, ShowcasePicture.Height);
        }

        public void BeginFrame(GameRuntime runtime) => Renderer.BeginFrame(runtime);

        public void EndFrame(GameRuntime runtime)
        {
            if (_grab)
            {
                _grab = false;
                _pixels = ScreenPixels.Read(Renderer);
            }
            Renderer.EndFrame(runtime);
        }

        public void Dispose()
        {
            Runtime.Output = NullFrameOutput.Instance;
            Renderer.Dispose();
        }
    }
}

using System.Numerics;
using Curbside.Desktop.Rendering;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// The sun's view snaps to a coarse grid so the cached map of the town's shadows stays valid while
/// the focus wanders, without losing reach or sharpness and without shadow edges crawling.
/// </summary>
public class SunViewTests
{
    private const float HalfExtent = 48f;
    private const int PresetSize = 1024;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));

    private static SunView At(Vector3 focus) => SunView.Around(focus, Sun, HalfExtent, PresetSize);

    private static Vector3 InLight(Vector3 p) => Vector3.Transform(p, Matrix4x4.CreateLookAt(Vector3.Zero, Sun, Vector3.UnitY));

    private static IEnumerable<Vector3> Focuses()
    {
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
            yield return new Vector3(random.NextSingle() * 800f - 400f, random.NextSingle() * 6f, random.NextSingle() * 800f - 400f);
    }

    [Fact]
    public void The_map_reaches_at_least_the_asked_extent_around_the_focus_at_the_same_texel_size()
    {
        foreach (var focus in Focuses())
        {
            var view = At(focus);
            var offset = InLight(focus) - InLight(view.Center);
            Assert.True(MathF.Abs(offset.X) + HalfExtent <= view.HalfExtent + 1e-3f && MathF.Abs(offset.Y) + HalfExtent <= view.HalfExtent + 1e-3f,
                $"focus {focus} is {offset} from the centre of a map reaching {view.HalfExtent}");
            Assert.Equal(HalfExtent * 2f / PresetSize, view.HalfExtent * 2f / view.Size, 5);
        }
    }

    [Fact]
    public void Centres_lie_on_a_grid_of_whole_texels_so_shadow_edges_do_not_crawl()
    {
        var texel = HalfExtent * 2f / PresetSize;
        var first = InLight(At(Vector3.Zero).Center);
        foreach (var focus in Focuses())
        {
            var shift = (InLight(At(focus).Center) - first) / texel;
            Assert.InRange(MathF.Abs(shift.X - MathF.Round(shift.X)), 0f, 0.01f);
            Assert.InRange(MathF.Abs(shift.Y - MathF.Round(shift.Y)), 0f, 0.01f);
        }
    }

    [Fact]
    public void Small_moves_of_the_focus_keep_the_view_and_a_cell_away_changes_it()
    {
        var start = At(new Vector3(10f, 1f, 20f));
        var cell = HalfExtent * 2f / PresetSize * SunView.CellTexels;
        var views = Enumerable.Range(0, 100).Select(step => At(new Vector3(10f + step * 0.01f, 1f, 20f))).Distinct().Count();

        // A centimetre at a time across a metre: the view moves at most once (crossing a cell edge).
        Assert.InRange(views, 1, 2);
        Assert.NotEqual(start, At(new Vector3(10f + cell * 1.5f, 1f, 20f)));
    }
}

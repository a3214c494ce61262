/*
 * Checks that a runtime's RenderLists follow which components are switched on, and that
 * StaticVersion follows the look of static renderers. Town builds a small scene, and the theories
 * apply one change from a table to it and then read the lists or the version. The last test does
 * the same for lights, cameras, skies, sprites and labels by counting them.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>The renderer reads what is switched on from these lists instead of walking every object.</summary>
public sealed class RenderListsTests
{
    /// <summary>
    /// House and Shop are static children of Street, while Truck is a moving renderer without a
    /// parent, so deactivating Street reaches both static renderers and leaves Truck alone.
    /// </summary>
    private static (GameRuntime Rt, GameObject Street, MeshRenderer House, MeshRenderer Truck) Town()
    {
        var rt = new GameRuntime();
        var street = new GameObject(rt, "Street");
        var house = new GameObject(rt, "House", street.Transform).AddComponent<MeshRenderer>(r => r.IsStatic = true);
        new GameObject(rt, "Shop", street.Transform).AddComponent<MeshRenderer>(r => r.IsStatic = true);
        var truck = new GameObject(rt, "Truck").AddComponent<MeshRenderer>();
        return (rt, street, house, truck);
    }

    /// <summary>
    /// Sorting makes the comparison independent of list order but keeps duplicates, so a renderer
    /// listed twice still fails.
    /// </summary>
    private static string[] Names(IReadOnlyList<Component> list) => list.Select(c => c.Name).Order().ToArray();

    /// <summary>
    /// The array is the sorted content expected afterwards. "copied" expects House twice, because
    /// the copy must keep both its name and its static flag.
    /// </summary>
    public static TheoryData<string, Action<GameRuntime, GameObject, MeshRenderer>, string[]> Changes => new()
    {
        { "nothing", (_, _, _) => { }, ["House", "Shop"] },
        { "renderer disabled", (_, _, house) => house.Enabled = false, ["Shop"] },
        { "object deactivated", (_, _, house) => house.GameObject.SetActive(false), ["Shop"] },
        { "parent deactivated", (_, street, _) => street.SetActive(false), [] },
        { "deactivated and activated again", (_, street, _) => { street.SetActive(false); street.SetActive(true); }, ["House", "Shop"] },
        { "object destroyed", (rt, _, house) => rt.Destroy(house.GameObject), ["Shop"] },
        { "renderer destroyed", (rt, _, house) => rt.Destroy(house), ["Shop"] },
        { "made to move", (_, _, house) => house.IsStatic = false, ["Shop"] },
        { "copied", (rt, _, house) => rt.Instantiate(house.GameObject), ["House", "House", "Shop"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_static_list_holds_exactly_the_switched_on_static_renderers(string change, Action<GameRuntime, GameObject, MeshRenderer> apply, string[] expected)
    {
        var (rt, street, house, _) = Town();

        apply(rt, street, house);
        // The lists are read after one frame, so a row does not show whether its change is visible
        // sooner.
        rt.Frame(1f / 60f);

        Assert.True(expected.SequenceEqual(Names(rt.RenderLists.StaticMeshes)), $"{change}: {string.Join(", ", Names(rt.RenderLists.StaticMeshes))}");
    }

    [Fact]
    public void A_renderer_made_static_moves_from_the_moving_list_to_the_static_one()
    {
        var (rt, _, _, truck) = Town();

        truck.IsStatic = true;

        // No frame has run since the flag was set, so the move between lists must happen at once.
        Assert.Empty(rt.RenderLists.MovingMeshes);
        Assert.Equal(["House", "Shop", "Truck"], Names(rt.RenderLists.StaticMeshes));
    }

    /// <summary>
    /// The bool says whether StaticVersion must change for a static renderer. Assigning the colour
    /// it already has must not count as a change, and neither must the sort order.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>, bool> LookChanges => new()
    {
        { "recoloured", r => r.Color = new Color(1f, 0f, 0f), true },
        { "the same colour again", r => r.Color = r.Color, false },
        { "another shape", r => r.Shape = PrimitiveShape.Sphere, true },
        { "unlit", r => r.Unlit = true, true },
        { "no shadow", r => r.CastShadows = false, true },
        { "switched off", r => r.Enabled = false, true },
        { "a new sort order", r => r.SortOrder = 3, false },
    };

    [Theory]
    [MemberData(nameof(LookChanges))]
    public void The_static_version_changes_with_the_look_of_a_static_renderer(string change, Action<MeshRenderer> apply, bool changes)
    {
        var (rt, _, house, truck) = Town();
        var before = rt.RenderLists.StaticVersion;

        // The moving truck goes first: it must leave the version alone, so the value in before is
        // still the right baseline for the house.
        apply(truck);
        Assert.True(before == rt.RenderLists.StaticVersion, $"a moving renderer {change} changed the static version");
        apply(house);
        Assert.True(changes == (before != rt.RenderLists.StaticVersion), $"a static renderer {change}");
    }

    [Fact]
    public void Lights_cameras_skies_sprites_and_labels_are_listed_while_switched_on()
    {
        var rt = new GameRuntime();
        var go = new GameObject(rt, "All");
        go.AddComponent<Light>();
        go.AddComponent<Camera>();
        go.AddComponent<SkyDome>();
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Curbside.Engine.UI.TextLabel3D>();
        var lists = rt.RenderLists;
        // A local function, so each assertion counts again from the same lists object.
        int[] Counts() => [lists.Lights.Count, lists.Cameras.Count, lists.Skies.Count, lists.Sprites.Count, lists.Labels.Count];
        Assert.Equal([1, 1, 1, 1, 1], Counts());

        go.SetActive(false);
        Assert.Equal([0, 0, 0, 0, 0], Counts());

        // Switched on again before being destroyed, so the final zeros come from Destroy and not
        // from the earlier deactivation.
        go.SetActive(true);
        rt.Destroy(go);
        rt.Frame(1f / 60f);
        Assert.Equal([0, 0, 0, 0, 0], Counts());
    }
}

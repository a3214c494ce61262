/*
 * Checks how NavigationWorld ties a grid and its agents to one GameRuntime. The first test bakes
 * from marker components inside a scene builder, probes the resulting cells, then loads an empty
 * scene and expects the grid to be gone. The others confirm that each runtime has a world of its
 * own and that an agent is listed only while its object is active.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using static Curbside.Engine.Tests.Navigation.NavFixtures;

namespace Curbside.Engine.Tests.Navigation;

public class NavigationWorldTests
{
    [Fact]
    public void Bake_reads_the_markers_of_the_scene_and_a_scene_load_drops_the_grid()
    {
        var rt = new GameRuntime();
        rt.Scenes.Register(0, r =>
        {
            var pavement = new GameObject(r, "Pavement");
            pavement.Transform.Position = new Vector3(0f, 0.1f, 0f);
            pavement.AddComponent<NavWalkableArea>(a => a.Size = new Vector3(10f, 0.2f, 4f));
            var kiosk = new GameObject(r, "Kiosk");
            kiosk.Transform.Position = new Vector3(2f, 1f, 0f);
            kiosk.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            kiosk.AddComponent<NavObstacle>(o => o.Size = new Vector3(3f, 2f, 1f));
            // Baking comes last because it reads the markers present at that moment; an object
            // added afterwards would be missing from the grid.
            NavigationWorld.Of(r).Bake(cellSize: 0.25f, agentRadius: 0f);
        });
        rt.Scenes.Register(1, _ => { });
        rt.Scenes.Load(0);
        rt.Frame(1f / 60f);

        var grid = NavigationWorld.Of(rt).Grid!;
        Assert.NotNull(grid);
        Assert.True(grid.IsWalkable(new Vector3(-4f, 0f, 1.5f)));
        // The area is centred at Y 0.1 and is 0.2 high, so its top, and the cell height, is 0.1 +
        // 0.1 = 0.2.
        Assert.Equal(0.2f, grid.HeightOf(grid.CellOf(new Vector3(-4f, 0f, 1.5f)).X, grid.CellOf(new Vector3(-4f, 0f, 1.5f)).Z), 4);
        // The kiosk, turned a quarter, is 1 wide along X and 3 deep along Z.
        Assert.False(grid.IsWalkable(new Vector3(2f, 0f, 1.3f)));
        // Unturned, the kiosk would cover X 0.5 to 3.5 and Z -0.5 to 0.5, and both this check and
        // the one before would come out the other way.
        Assert.True(grid.IsWalkable(new Vector3(2.9f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 2.5f)));

        rt.Scenes.Load(1);
        rt.Frame(1f / 60f);
        Assert.Null(NavigationWorld.Of(rt).Grid);
    }

    [Fact]
    public void Two_runtimes_keep_their_own_navigation()
    {
        var (a, worldA) = RuntimeWith(SquareWithBuilding());
        var (b, worldB) = RuntimeWith(null);
        Assert.NotSame(worldA, worldB);
        Assert.NotNull(NavigationWorld.Of(a).Grid);
        Assert.Null(NavigationWorld.Of(b).Grid);
    }

    [Fact]
    public void Agents_join_the_world_while_enabled()
    {
        var (rt, world) = RuntimeWith(null);
        var agent = Agent(rt, Vector3.Zero);
        Assert.Contains(agent, world.Agents);
        agent.GameObject.SetActive(false);
        Assert.DoesNotContain(agent, world.Agents);
    }
}

using Curbside.Engine.Core;
using Curbside.Game.GarbageRun;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>One civilian per spawn marker, whatever the templates; no templates, no civilians and no crash.</summary>
public sealed class LevelScriptCiviliansTests
{
    private readonly GameRuntime _rt = new();

    private LevelScript Level(GameObject[] templates, int markers)
    {
        var spawns = Enumerable.Range(0, markers).Select(i =>
        {
            var m = new GameObject(_rt, $"Spawn{i}");
            m.Transform.Position = new(i * 3f, 0f, 1f);
            return m;
        }).ToArray();
        // An inactive level object: SetScene is called by hand, without the run starting.
        var go = new GameObject(_rt, "Level");
        go.SetActive(false);
        return go.AddComponent<LevelScript>(l =>
        {
            l.Civilian = templates;
            l.CivilianSpawnPoint = spawns;
        });
    }

    private GameObject Template(string name)
    {
        var t = new GameObject(_rt, name);
        t.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        t.SetActive(false);
        return t;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Every_spawn_marker_gets_one_active_civilian_at_its_place_with_the_template_rotation(int markers)
    {
        var templates = new[] { Template("CivA"), Template("CivB") };
        Level(templates, markers).SetScene();
        var copies = _rt.Objects.Where(o => o.Name is "CivA" or "CivB" && o.ActiveSelf).ToList();
        Assert.Equal(markers, copies.Count);
        for (var i = 0; i < markers; i++)
            Assert.Contains(copies, c => System.Numerics.Vector3.Distance(c.Transform.Position, new(i * 3f, 0f, 1f)) < 1e-4f);
        Assert.All(copies, c => Assert.Equal(templates[0].Transform.Rotation, c.Transform.Rotation));
    }

    [Fact]
    public void Spawn_markers_without_templates_create_nobody_and_say_so()
    {
        Level([], 3).SetScene();
        Assert.Equal(1, _rt.Log.Count("LevelScript--> no civilian templates, nobody walks the streets"));
        Assert.Equal(0, _rt.Log.ErrorCount);
    }
}

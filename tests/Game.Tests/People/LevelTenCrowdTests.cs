/*
 * Starts the garbage run on level 10, lets 180 simulated seconds pass with no input, then samples
 * the crowd once at the end. It wants at least 20 active civilians, at least half of them moving,
 * no two standing ones within 1.5 units of each other, and an error-free log.
 */
using System.Numerics;
using Curbside.Engine.Navigation;
using Curbside.Game.FrontEnd;
using Curbside.Game.People;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.People;

/// <summary>The crowd of the last level, left alone for three minutes of the real game.</summary>
public sealed class LevelTenCrowdTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void After_three_minutes_most_of_the_crowd_still_walks_and_nobody_piles_up()
    {
        // Stored before Start, so the level choice is in place when the scene is built.
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 10);
        _game.Start(SceneIndex.GarbageRun);
        _game.Run(180f);

        var crowd = _game.Runtime.Objects
            .Where(o => o.ActiveInHierarchy && o.CompareTag(CivilianFactory.Tag) && o.GetComponent<CiviliaAnimationScript>() is not null)
            .ToList();
        Assert.True(crowd.Count >= 20, $"{crowd.Count} civilians");
        var moving = crowd.Count(c => c.GetComponent<NavMeshAgent>()!.velocity.Length() > 0.1f);
        // Doubling avoids integer division: of 21 civilians, 10 movers give 20 and fail, 11 give
        // 22 and pass.
        Assert.True(moving * 2 >= crowd.Count, $"{moving} of {crowd.Count} civilians move");
        var standing = crowd.Where(c => c.GetComponent<NavMeshAgent>()!.velocity.Length() <= 0.1f).Select(c => c.Transform.Position).ToList();
        // With j below i each pair is compared once and no civilian is compared with itself.
        for (var i = 0; i < standing.Count; i++)
            for (var j = 0; j < i; j++)
                Assert.True(Vector3.Distance(standing[i], standing[j]) > 1.5f, $"two civilians stand together at {standing[i]}");
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }
}

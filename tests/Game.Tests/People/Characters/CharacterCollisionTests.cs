/*
 * Checks CharacterCollision, which passes a character's trigger contacts to the manager and raises
 * its own events. One test uses the full rig and reads the order of the two from the log; the
 * other builds a bare scene without a manager. Contacts are made by setting positions and running
 * a few frames of physics.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Tests.People.Characters;

/// <summary>The contact relay: what it forwards to the manager, what it raises, and a scene without a manager.</summary>
public sealed class CharacterCollisionTests
{
    [Fact]
    public void TheRelay_ForwardsEnterAndExitToTheManager_ThenRaisesEveryTriggerEvent()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        var heard = new List<string>();
        // The handler notes the last log line at the moment it is called. If that line is the
        // manager's own, the manager was told before the event was raised.
        rig.Relay.TriggerEnter.Subscribe(c => heard.Add("enter " + c.Name + " " + rig.Runtime.Log.Lines[^1]));
        rig.Relay.TriggerStay.Subscribe(c => heard.Add("stay " + c.Name));
        rig.Relay.TriggerExit.Subscribe(c => heard.Add("exit " + c.Name + " " + rig.Runtime.Log.Lines[^1]));

        rig.WalkTo(rig.BoardingZone.Transform.Position);
        rig.WalkAway();

        // Only the first and last entries are pinned down, because the number of stay events in
        // between depends on how many physics steps ran.
        Assert.Equal("enter Door Type OF Character:CharacterGarbageMan", heard[0]);
        Assert.Contains("stay Door", heard);
        Assert.Equal("exit Door [CharacterManager]CharacterTriggerExitDoor", heard[^1]);
    }

    [Fact]
    public void WithoutAManager_TheEventsStillCome_AndOneLineSaysSo()
    {
        // Built by hand, because the rig would bring a manager along.
        var rt = new GameRuntime();
        var zone = new GameObject(rt, "Zone");
        zone.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        var walker = new GameObject(rt, "Walker");
        // Starts 30 units from the zone at the origin, so no contact exists until the loop makes
        // one.
        walker.Transform.Position = new Vector3(30f, 0f, 0f);
        walker.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        walker.AddComponent<BoxCollider>();
        var relay = walker.AddComponent<CharacterCollision>();
        var entered = 0;
        relay.TriggerEnter.Subscribe(_ => entered++);
        for (var i = 0; i < 3; i++) rt.Frame(1f / 60f);

        // Two full visits give two enters and two exits, so a notice written per event would
        // appear more than once. The log must still hold exactly one.
        for (var n = 0; n < 2; n++)
        {
            walker.Transform.Position = Vector3.Zero;
            for (var i = 0; i < 3; i++) rt.Frame(1f / 60f);
            walker.Transform.Position = new Vector3(30f, 0f, 0f);
            for (var i = 0; i < 3; i++) rt.Frame(1f / 60f);
        }

        Assert.Equal(2, entered);
        Assert.Equal(1, rt.Log.Count("CharacterCollision--> no CharacterManager in the scene, nothing forwarded"));
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Kinds;
using Curbside.Game.People.Characters;
using Curbside.Game.Tests.People.Characters;

namespace Curbside.Game.Tests.Objectives;

/// <summary>Emptying carried cans into the truck: the trunk must be open, and only the drop zone takes a can.</summary>
public sealed class GarbagePickDropObjectiveTests
{
    /// <summary>
    /// With the lid shut the zone's name makes no difference: even the drop zone gives the warning,
    /// keeps the can in hand and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveNames.TrunkZone)]
    [InlineData(ObjectiveNames.DropZone)]
    [InlineData("Fence")]
    public void CarryingIntoAnyZoneWithTheTrunkShut_AsksForItToBeOpened(string zone)
    {
        var rig = Rig.Build(trunkOpen: false);
        rig.Characters.GarbageMan.GarbagePicked = true;

        rig.Stay(zone);

        Assert.True(rig.Warning.ActiveSelf);
        Assert.Contains("Open Trunk Message", rig.Runtime.Log.Lines);
        Assert.True(rig.Characters.GarbageMan.GarbagePicked);
        Assert.Equal(0f, rig.Characters.Score.currentScore);
    }

    [Theory]
    [InlineData(ObjectiveNames.TrunkZone, false)]
    [InlineData("Fence", false)]
    [InlineData(ObjectiveNames.DropZone, true)]
    public void WithTheTrunkOpen_OnlyTheDropZoneTakesTheCan(string zone, bool emptied)
    {
        var rig = Rig.Build(trunkOpen: true);
        rig.Characters.GarbageMan.GarbagePicked = true;

        // A single report is enough to empty the can, so score, flash text, particles and the next
        // can are all checked right after it.
        rig.Stay(zone);

        Assert.False(rig.Warning.ActiveSelf);
        Assert.Equal(!emptied, rig.Characters.GarbageMan.GarbagePicked);
        Assert.Equal(emptied ? 20f : 0f, rig.Characters.Score.currentScore);
        Assert.Equal(emptied, rig.Particles.ActiveSelf);
        Assert.Equal(emptied, rig.Flash.GameObject.ActiveSelf);
        Assert.Equal(emptied ? "+20" : "", rig.Flash.Text);
        // The row starts hidden, and the first emptied can reveals index 1 rather than index 0.
        Assert.Equal(emptied, rig.Cans[1].ActiveSelf);
    }

    [Fact]
    public void EachEmptiedCan_Adds20_AndRevealsTheNext_NeverTheFirst()
    {
        // Three cans are emptied into a row of three: the first reveals index 1, the second index
        // 2, and the third has no further can to reveal but still pays its 20, giving 60.
        var rig = Rig.Build(trunkOpen: true, cans: 3);

        for (var i = 0; i < 3; i++)
        {
            // Emptying clears the flag, so it must be set again before the next round or the zone
            // would find empty hands.
            rig.Characters.GarbageMan.GarbagePicked = true;
            rig.Stay(ObjectiveNames.DropZone);
        }

        Assert.Equal(60f, rig.Characters.Score.currentScore);
        Assert.False(rig.Cans[0].ActiveSelf);
        Assert.True(rig.Cans[1].ActiveSelf && rig.Cans[2].ActiveSelf);
        // Counts objects named exactly "Can"; those of the row are called "Row can 0" and so on,
        // and do not match.
        Assert.Equal(0, rig.Runtime.Objects.Count(o => o.Name == "Can" && o.ActiveSelf));
    }

    [Fact]
    public void EmptyHanded_NothingHappens_ButTheTrunkButtonFollowsTheTrunkZone()
    {
        // The lid is shut here, so the missing warning is due to the empty hands and not to an
        // open trunk.
        var rig = Rig.Build(trunkOpen: false);

        rig.Stay(ObjectiveNames.TrunkZone);
        Assert.True(rig.TrunkButton.ActiveSelf);
        Assert.False(rig.Warning.ActiveSelf);
        Assert.Contains("stay Col Name:Trunk", rig.Runtime.Log.Lines);

        // The cached zone is the same collider the stay was reported for, so the exit belongs to
        // that visit.
        rig.Characters.Relay.TriggerExit.Raise(rig.Zone(ObjectiveNames.TrunkZone));
        Assert.False(rig.TrunkButton.ActiveSelf);
        Assert.Contains("Exit Col Name:Trunk", rig.Runtime.Log.Lines);
    }

    [Fact]
    public void ThroughThePhysics_TheOpenTrunkTakesTheCarriedCan()
    {
        var rig = Rig.Build(trunkOpen: true);
        var drop = rig.Zone(ObjectiveNames.DropZone);
        // Zone places new colliders at negative z; this one is moved to where the character is to
        // walk before any physics runs.
        drop.Transform.Position = new Vector3(0f, 1f, 30f);
        rig.Characters.GarbageMan.GarbagePicked = true;
        rig.Characters.Steps();

        rig.Characters.WalkTo(drop.Transform.Position);

        // The log line proves that a real trigger entry reached the objective, since this test
        // raises no event by hand.
        Assert.Contains("enter Col Name:DropGarbage", rig.Runtime.Log.Lines);
        Assert.False(rig.Characters.GarbageMan.GarbagePicked);
        Assert.Equal(20f, rig.Characters.Score.currentScore);
    }

    [Fact]
    public void Disabled_TheObjectiveHearsNothing()
    {
        var rig = Rig.Build(trunkOpen: true);
        // Everything else favours emptying (open lid, carried can, drop zone), so a can still in
        // hand can be put down to the disabled component alone.
        rig.Objective.Enabled = false;
        rig.Characters.GarbageMan.GarbagePicked = true;

        rig.Stay(ObjectiveNames.DropZone);

        Assert.True(rig.Characters.GarbageMan.GarbagePicked);
    }

    /// <summary>
    /// A trunk lid reduced to its flag, so that a test chooses open or shut without a truck or a
    /// lid animation.
    /// </summary>
    private sealed class OpenFlag : ITrunkLid
    {
        public bool isTruckOpened { get; set; }
    }

    private sealed class Rig
    {
        public required CharacterRig Characters { get; init; }
        public required GarbagePickDropObjective Objective { get; init; }
        public required GameObject Warning { get; init; }
        public required UIText Flash { get; init; }
        public required GameObject TrunkButton { get; init; }
        public required GameObject Particles { get; init; }
        public required GameObject[] Cans { get; init; }
        public GameRuntime Runtime => Characters.Runtime;
        /// <summary>
        /// Zones by name, filled on first use, so repeated events for one name carry the same
        /// collider.
        /// </summary>
        private readonly Dictionary<string, Collider> _zones = new();

        public static Rig Build(bool trunkOpen, int cans = 2)
        {
            var characters = CharacterRig.Build<CharacterGarbageMan>();
            var rt = characters.Runtime;
            // Objects start inactive so that a later ActiveSelf of true shows that something
            // switched them on.
            GameObject Hidden(string name)
            {
                var go = new GameObject(rt, name);
                go.SetActive(false);
                return go;
            }
            var warning = Hidden("OpenTrunkWarning");
            var flash = Hidden("ScoreFlash").AddComponent<UIText>();
            var button = Hidden("TrunkButton");
            var particles = Hidden("Sparkles");
            // The cans argument sets the row's length. At the default of 2 there is one can to
            // reveal, because index 0 stays hidden.
            var row = Enumerable.Range(0, cans).Select(i => Hidden("Row can " + i)).ToArray();
            var add = new GameObject(rt, "Cans").AddComponent<AddTrashCan>(a => a.trashCans = row);
            var objective = new GameObject(rt, "Garbage").AddComponent<GarbagePickDropObjective>(o =>
            {
                // This is the same relay that Stay and the exit test raise events on; wired to
                // another one, the objective would not hear them.
                o.collisionCompnent = characters.Relay;
                o.garbageMan = characters.GarbageMan;
                o._ScoreManager = characters.Score;
                o._warningText = warning;
                o._ScoreFlashText = flash;
                o.tunckController = new OpenFlag { isTruckOpened = trunkOpen };
                o.TrucnkButton = button;
                o.addtrash = add;
                o.particles = particles;
            });
            // Lets the world run once everything is wired, before a test raises its first event.
            characters.Steps();
            return new Rig
            {
                Characters = characters, Objective = objective, Warning = warning, Flash = flash,
                TrunkButton = button, Particles = particles, Cans = row,
            };
        }

        /// <summary>
        /// Returns the named zone, creating it on first request. The count is read before the new
        /// zone is stored, so centres lie at z = -40, -45, -50; with boxes 2 wide, neighbours keep
        /// a gap of 3.
        /// </summary>
        public Collider Zone(string name)
        {
            if (_zones.TryGetValue(name, out var zone)) return zone;
            var go = new GameObject(Runtime, name);
            go.Transform.Position = new Vector3(0f, 1f, -40f - 5f * _zones.Count);
            zone = go.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(2f, 2f, 2f);
            });
            _zones[name] = zone;
            return zone;
        }

        /// <summary>One physics step of standing in the zone, as the relay reports it.</summary>
        public void Stay(string zone) => Characters.Relay.TriggerStay.Raise(Zone(zone));
    }
}

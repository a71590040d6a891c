/*
 * Checks which trigger enter and leave events go out, to whom and in what order, as boxes move,
 * turn, switch off or fall asleep. Journal puts a TriggerJournal on an object, and all journals of
 * a test write into the shared list _lines, so the list records the order across objects. Overlaps
 * are looked for in passes during the loop's steps, so a test changes the scene, runs some frames
 * and then compares the whole list. The list keeps growing unless a test clears it. Within a pair,
 * the collider that became live first hears first, so the order in which boxes are added matters.
 */
using System.Numerics;

namespace Groundwork.Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly List<string> _lines = [];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Contact_ReportsEnterThenLeaveToBothObjects_WhenABoxMovesThroughATrigger()
    {
        // The zone reaches 1 m from the origin and the crate 0.5 m from its centre, so they
        // overlap up to x = 1.5: 5 and 1.6 are outside, 1.2 is inside.
        var (_, crate) = ZoneAndCrate(new Vector3(5, 0, 0));
        _scene.Loop.RunFrame(1 / 60.0);
        Assert.Empty(_lines);

        crate.Transform.Position = new Vector3(1.2f, 0, 0);
        _scene.Loop.AdvanceFrames(10);
        // Ten frames pass inside the zone, yet each side hears one enter: a lasting contact is not
        // reported again.
        Assert.Equal(["zone:enter:Crate", "crate:enter:Zone"], _lines);

        crate.Transform.Position = new Vector3(1.6f, 0, 0);
        _scene.Loop.AdvanceFrames(10);
        Assert.Equal(["zone:enter:Crate", "crate:enter:Zone", "zone:leave:Crate", "crate:leave:Zone"], _lines);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void Pair_Reports_OnlyWhenAtLeastOneSideIsATrigger(bool firstIsTrigger, bool secondIsTrigger, bool reports)
    {
        Journal(_scene.AddBox("A", Vector3.Zero, trigger: firstIsTrigger).SceneObject, "a");
        Journal(_scene.AddBox("B", new Vector3(0.5f, 0, 0), trigger: secondIsTrigger).SceneObject, "b");

        _scene.Loop.AdvanceFrames(3);

        Assert.Equal(reports ? ["a:enter:B", "b:enter:A"] : [], _lines);
    }

    [Fact]
    public void Colliders_OnTheSameObject_NeverPair_ButAChildObjectDoes()
    {
        var zone = _scene.AddBox("Zone", Vector3.Zero, trigger: true).SceneObject;
        // This second, solid box lies in the same place as the trigger, so the two would pair if
        // sharing an object did not rule it out.
        zone.AddComponent<BoxCollider>();
        Journal(zone, "zone");
        var child = zone.CreateChild("Child");
        child.AddComponent<BoxCollider>();

        _scene.Loop.AdvanceFrames(3);

        // The zone's solid box overlaps the child as well, but two solids do not report, so the
        // trigger's pair gives the single line. The child has no journal, so its own side is not
        // recorded.
        Assert.Equal(["zone:enter:Child"], _lines);
    }

    [Theory]
    [InlineData("disable collider", true)]
    [InlineData("disable collider", false)]
    [InlineData("deactivate", true)]
    [InlineData("deactivate", false)]
    [InlineData("destroy", true)]
    [InlineData("destroy", false)]
    public void SwitchingOff_EndsTheContact_ForTheOtherSideAndForLiveComponentsOfItsOwn(string how, bool zoneSide)
    {
        var (zone, crate) = ZoneAndCrate(new Vector3(1, 0, 0));
        _scene.Loop.AdvanceFrames(2);
        // Drops the two enter lines, so that what remains comes from switching off.
        _lines.Clear();
        var target = zoneSide ? zone : crate;

        switch (how)
        {
            case "disable collider": target.enabled = false; break;
            case "deactivate": target.SceneObject.SetActive(false); break;
            default: target.SceneObject.Destroy(); break;
        }

        _scene.Loop.AdvanceFrames(3);

        // A disabled collider leaves its object's journal live, so both sides hear the leave.
        // Deactivating or destroying the object silences its journal too, and only the other side
        // is left to hear it.
        string[] expected = how == "disable collider"
            ? ["zone:leave:Crate", "crate:leave:Zone"]
            : [zoneSide ? "crate:leave:Zone" : "zone:leave:Crate"];
        Assert.Equal(expected, _lines);
    }

    [Fact]
    public void ReEnabledCollider_MakesANewContact_EvenWhenSwitchedOffAndOnBetweenTwoPasses()
    {
        var (zone, _) = ZoneAndCrate(new Vector3(1, 0, 0));
        _scene.Loop.AdvanceFrames(2);
        _lines.Clear();

        // Both changes fall between two passes, where comparing overlaps alone would see no
        // difference; the old contact must still end and a new one begin.
        zone.enabled = false;
        zone.enabled = true;
        _scene.Loop.AdvanceFrames(2);

        // Live again, the zone counts as newer than the crate, so the crate hears first.
        Assert.Equal(["zone:leave:Crate", "crate:leave:Zone", "crate:enter:Zone", "zone:enter:Crate"], _lines);

        _lines.Clear();
        zone.enabled = false;
        _scene.Loop.AdvanceFrames(2);
        // This leave goes crate first, unlike the one above, because the contact was made after
        // the zone had become the newer of the two.
        Assert.Equal(["crate:leave:Zone", "zone:leave:Crate"], _lines);
        zone.enabled = true;
        _scene.Loop.AdvanceFrames(2);
        // The list was not cleared after the leave, so the two enters follow the earlier lines.
        Assert.Equal(["crate:leave:Zone", "zone:leave:Crate", "crate:enter:Zone", "zone:enter:Crate"], _lines);
    }

    [Fact]
    public void Contact_ThatBeginsAndEndsBetweenTwoPasses_IsNotSeen()
    {
        var (_, crate) = ZoneAndCrate(new Vector3(5, 0, 0));
        crate.SceneObject.AddComponent<InAndOutBetweenPasses>();

        _scene.Loop.AdvanceFrames(30);

        // Proves that the box really made its trips, since an empty journal would also result if
        // the component had never run.
        Assert.True(crate.SceneObject.GetComponent<InAndOutBetweenPasses>()!.Trips > 20);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Events_InOnePass_GoOutLeavesFirstThenInTheOrderTheCollidersBecameLive()
    {
        var zone = _scene.AddBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Journal(zone.SceneObject, "zone");
        var early = _scene.AddBox("Early", new Vector3(-5, 0, 0));
        var leaving = _scene.AddBox("Leaving", new Vector3(0.5f, 0, 0));
        var third = _scene.AddBox("Third", new Vector3(5, 0, 0));
        var second = _scene.AddBox("Second", new Vector3(9, 0, 0));
        _scene.Loop.AdvanceFrames(2);
        Assert.Equal(["zone:enter:Leaving"], _lines);
        _lines.Clear();

        // The boxes are moved in a different order from the one they were added in (Early,
        // Leaving, Third, Second), so the expected lines can come only from the order of becoming
        // live. Leaving still goes ahead of the older Early because leaves precede enters.
        leaving.Transform.Position = new Vector3(20, 0, 0);
        third.Transform.Position = new Vector3(0, 0, -0.5f);
        second.Transform.Position = new Vector3(0, 0, 0.5f);
        early.Transform.Position = new Vector3(0, 0.5f, 0);
        _scene.Loop.AdvanceFrames(2);

        Assert.Equal(["zone:leave:Leaving", "zone:enter:Early", "zone:enter:Third", "zone:enter:Second"], _lines);
    }

    [Fact]
    public void RotatedBoxes_DoNotReport_WhenOnlyTheirBoundsOverlap()
    {
        // Turned by 45°, the crate's bounds reach in to 1.6 − 0.707 = 0.893, inside the zone's
        // edge at 1. Along the diagonal the centres are 2.263 m apart while the boxes reach only
        // 1.414 + 0.5 = 1.914. At 1.2 the distance is 1.697 and they overlap.
        var (_, crate) = ZoneAndCrate(new Vector3(1.6f, 0, 1.6f));
        crate.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        _scene.Loop.AdvanceFrames(3);
        Assert.Empty(_lines);

        crate.Transform.Position = new Vector3(1.2f, 0, 1.2f);
        _scene.Loop.AdvanceFrames(3);
        Assert.Equal(["zone:enter:Crate", "crate:enter:Zone"], _lines);
    }

    [Fact]
    public void HandlerSwitchingAColliderOffMidPass_KeepsTheEnterItWouldHaveHadFromGoingOut()
    {
        var zone = _scene.AddBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Journal(zone.SceneObject, "zone");
        var guard = _scene.AddBox("Guard", new Vector3(5, 0, 0));
        var crate = _scene.AddBox("Crate", new Vector3(8, 0, 0));
        // The guard was added before the crate, so its enter goes out first and its handler can
        // disable the crate while the crate's own enter is still waiting.
        guard.SceneObject.AddComponent<SwitchOffOnEnter>(s => s.Target = crate);

        guard.Transform.Position = new Vector3(0.5f, 0, 0);
        crate.Transform.Position = new Vector3(-0.5f, 0, 0);
        _scene.Loop.AdvanceFrames(3);

        // No leave for the crate follows either, as its enter was never reported.
        Assert.Equal(["zone:enter:Guard"], _lines);
    }

    [Fact]
    public void BodyFallingIntoAZone_EntersOnce_AndStaysInsideAfterItFallsAsleep()
    {
        _scene.AddGround();
        // The zone spans heights 0.2 to 2.2. The crate starts above it and comes to rest between 0
        // and 1, still overlapping, so falling asleep must not look like leaving.
        var zone = _scene.AddBox("Zone", new Vector3(0, 1.2f, 0), new Vector3(4, 2, 4), trigger: true);
        Journal(zone.SceneObject, "zone");
        var crate = _scene.AddBody("Crate", new Vector3(0, 6, 0));

        _scene.Loop.Advance(10);

        Assert.True(crate.IsSleeping);
        Assert.Equal(["zone:enter:Crate"], _lines);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(1f)]
    [InlineData(25f)]
    public void Pass_FindsEveryOverlappingPairExactlyOnce_AmongManyBoxesOfMixedSizes(float cellSize)
    {
        // The cell size may change only the cost of the search, not its result, so small, medium
        // and large cells must all give the same pairs.
        _scene.Physics.TriggerCellSize = cellSize;
        var random = new Random(7);
        var colliders = new List<BoxCollider>();
        for (int i = 0; i < 300; i++)
        {
            // Every fiftieth box is 60 m long, spanning many cells at each of the tested sizes,
            // which would expose a pair found once per shared cell.
            float size = i % 50 == 0 ? 60f : 0.5f + (random.NextSingle() * 6f);
            var c = _scene.AddBox(
                $"B{i}",
                new Vector3(random.NextSingle() * 80f, random.NextSingle() * 4f, random.NextSingle() * 80f),
                new Vector3(size, 1 + (random.NextSingle() * 3f), 0.5f + (random.NextSingle() * 6f)),
                trigger: i % 3 != 0);
            c.Transform.LocalEulerAngles = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 360f, 0);
            colliders.Add(c);
        }

        // Counts events on box 0, one of the long ones. It is solid, so it hears only from
        // triggers.
        var counter = colliders[0].SceneObject.AddComponent<EnterCounter>();
        _scene.Loop.RunFrame(1 / 60.0);

        // The expected result comes from testing all 44,850 pairs directly, with no grid involved.
        // Without bodies nothing has moved since the pass, so the world boxes are those it saw.
        int expected = 0;
        int expectedForFirst = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                if ((colliders[i].IsTrigger || colliders[j].IsTrigger) && colliders[i].WorldBox.Intersects(colliders[j].WorldBox))
                {
                    expected++;
                    expectedForFirst += i == 0 ? 1 : 0;
                }
            }
        }

        Assert.True(expected > 300, $"the scene should be crowded, found {expected} pairs");
        Assert.Equal(expected, _scene.Physics.TriggerContactCount);
        // The contact count alone could hide an event sent twice; the number of enters heard by
        // one box would not.
        Assert.Equal(expectedForFirst, counter.Enters);
    }

    /// <summary>
    /// Adds the zone before the crate, so the zone is the older one and heads each pair of lines
    /// until it is enabled anew.
    /// </summary>
    private (BoxCollider Zone, BoxCollider Crate) ZoneAndCrate(Vector3 cratePosition)
    {
        var zone = _scene.AddBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var crate = _scene.AddBox("Crate", cratePosition);
        Journal(zone.SceneObject, "zone");
        Journal(crate.SceneObject, "crate");
        return (zone, crate);
    }

    private void Journal(SceneObject obj, string label) => obj.AddComponent<TriggerJournal>(j =>
    {
        j.Lines = _lines;
        j.Label = label;
    });

    /// <summary>Moves its box into the zone after each pass and out again before the next one.</summary>
    private sealed class InAndOutBetweenPasses : Component
    {
        public int Trips { get; private set; }

        /// <summary>
        /// Relies on the loop running fixed steps before the frame callback: the box enters the
        /// zone here and is gone again by the next pass.
        /// </summary>
        protected internal override void OnFrame()
        {
            Transform.Position = Vector3.Zero;
            Trips++;
        }

        protected internal override void OnFixedStep() => Transform.Position = new Vector3(5, 0, 0);
    }

    private sealed class SwitchOffOnEnter : Component
    {
        public BoxCollider? Target { get; set; }

        /// <summary>
        /// Runs in the middle of a pass, while later events of the same pass are still to be sent.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Target!.enabled = false;
    }

    private sealed class EnterCounter : Component
    {
        public int Enters { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }
}

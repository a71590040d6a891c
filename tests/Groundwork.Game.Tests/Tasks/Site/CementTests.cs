/*
 * Tests the cement stage: the mixer truck's pour, the places it fills, the counter that ends the
 * stage and the markers that vanish when the truck arrives. The jet's particles hit a slab tagged
 * as a cement place and activate its first child; that cement rises for its fill time and then
 * calls the counter, which reports once its target is reached. Mixer, Place and Counter build
 * these parts separately, so a test can activate the cement or call the counter directly and leave
 * out the rest of the chain. StageOneReports supplies the number of reports seen so far.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Game.Tests.Tasks.Site;

public sealed class CementTests : IDisposable
{
    /// <summary>
    /// Drag the truck has before a button is pressed. A stop must replace it with SiteDrag.Idle
    /// even when no pour came first.
    /// </summary>
    private const float StartDrag = 0.3f;

    private readonly MachineSite _site = new();
    private readonly StageOneReports _reports;

    public CementTests() => _reports = new StageOneReports(_site);

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The mixer truck at the origin facing -z: its drum with a stopped animator, its hull across the
    /// front, and the pour (inactive) at the chute behind the hull, jetting forward through it.
    /// </summary>
    private (Machine Truck, MixtureUnloadingController Pour, Animator Drum, SceneObject Jet) Mixer()
    {
        var truck = _site.Machine(MachineTags.Mixture);
        truck.MoveTo(Vector3.Zero);
        truck.Body.Drag = StartDrag;
        // Freezing the body keeps physics from shifting the truck, so the jet stays aimed; MoveTo
        // still works because it writes the root's position directly.
        truck.Body.Constraints = RigidBodyConstraints.FreezeAll;
        var chassis = truck.Root.CreateChild("Chassis");
        chassis.CreateChild("Hull").AddComponent<BoxCollider>(c =>
        {
            // The hull spans z from -2 to -1, between the pour at z = 0 and a place at z = -6, so
            // each particle has to pass through the truck's own collider.
            c.Center = new Vector3(0, 0, -1.5f);
            c.Size = new Vector3(2.5f, 2.5f, 1);
        });
        var drum = chassis.CreateChild("Drum").AddComponent<Animator>(a => a.enabled = false);
        var jet = chassis.CreateChild("Pour");
        jet.SetActive(false);
        jet.AddComponent<ParticleSystem>(p =>
        {
            // At speed 10 with no spread or gravity the jet runs straight along the axis and
            // covers the 5.75 units to the front of a slab at z = -6 in about 0.6 s.
            p.Rate = 40f;
            p.Speed = 10f;
            p.ConeAngle = 0f;
            p.GravityMultiplier = 0f;
            p.CollisionsEnabled = true;
        });
        jet.AddComponent<CementParticleCollision>();
        var pour = truck.Root.AddComponent<MixtureUnloadingController>(m =>
        {
            m.cylinder = drum.SceneObject;
            m.mud = jet;
        });
        return (truck, pour, drum, jet);
    }

    /// <summary>A cement place: a solid slab tagged "MudPlace", with its filled cement as an inactive first child.</summary>
    private SceneObject Place(Vector3 at, string tag = MachineTags.MudPlace, bool withCement = true, MudPlaceCounter? counter = null, float fillSeconds = 0f)
    {
        var place = _site.Loop.CreateObject("CementPlace");
        place.Tag = tag;
        place.Transform.Position = at;
        place.AddComponent<BoxCollider>(c => c.Size = new Vector3(3, 3, 0.5f));
        if (withCement)
        {
            var cement = place.CreateChild("Cement");
            cement.SetActive(false);
            // Without a counter the cement gets no fill component, so a test sees only whether the
            // pour activated it.
            if (counter is not null)
            {
                cement.AddComponent<MudPlaceFilled>(f =>
                {
                    f.Counter = counter;
                    f.FillSeconds = fillSeconds;
                });
            }
        }

        return place;
    }

    private MudPlaceCounter Counter(int countToWin, int count = 0, bool useMixtureBtn = false, SceneObject? buttons = null) =>
        _site.Loop.CreateObject("MudPlaces").AddComponent<MudPlaceCounter>(m =>
        {
            m.count = count;
            m.CountToWin = countToWin;
            m.level = 1;
            m.useMixtureBtn = useMixtureBtn;
            m.MixtureBtn = buttons;
        });

    private static bool Filled(SceneObject place) => place.Transform.GetChild(0).SceneObject.ActiveSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePourButtons_TurnTheDrumAndRunThePour_AndStopGivesTheIdleDragWhetherOrNotItPoured(bool pourFirst)
    {
        var (truck, pour, drum, jet) = Mixer();
        _site.Step();

        if (pourFirst)
        {
            pour.startUnload();
            Assert.Equal((true, true, SiteDrag.Pouring), (drum.enabled, jet.ActiveSelf, truck.Body.Drag));
        }

        pour.StopUnload();
        Assert.Equal((false, false, SiteDrag.Idle), (drum.enabled, jet.ActiveSelf, truck.Body.Drag));
    }

    /// <summary>
    /// The lower-case row shows that the tag is compared by case. The marker, the renderer and the
    /// trigger go off together or stay together.
    /// </summary>
    [Theory]
    [InlineData("Mixture", false)]
    [InlineData("mixture", true)]
    [InlineData("Loader", true)]
    [InlineData("Untagged", true)]
    public void APlacesMarker_GoesOffOnceTheMixerArrives(string tag, bool kept)
    {
        var marker = _site.Place<MudPlaceMechanism>(_ => { });
        var truck = _site.Machine(tag);
        _site.Step();

        truck.MoveTo(marker.Transform.Position);
        _site.Step();

        Assert.Equal(kept, MachineSite.HasMarker(marker));
        Assert.Equal(kept, marker.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.Equal(kept, MachineSite.IsArmed(marker));
    }

    [Theory]
    [InlineData("MudPlace", true, true)]
    [InlineData("mudplace", true, false)]
    [InlineData("Untagged", true, false)]
    [InlineData("MudPlace", false, false)]
    public void ThePour_PassesTheTrucksOwnHull_AndFillsOnlyACementPlace(string tag, bool withCement, bool filled)
    {
        var (_, pour, _, jet) = Mixer();
        var place = Place(new Vector3(0, 0, -6), tag, withCement);
        _site.Step();

        pour.startUnload();
        _site.Advance(1.5);

        var system = jet.GetComponent<ParticleSystem>()!;
        // The slab's middle is at z = -6, so a particle beyond it would have gone through. One
        // beyond z = -3 proves that the jet got past the hull, which ends at z = -2.
        Assert.DoesNotContain(system.Particles.ToArray(), p => p.Position.Z < -6f);
        Assert.Contains(system.Particles.ToArray(), p => p.Position.Z < -3f);
        // Filled reads child 0, so withCement is tested first; a place built without cement has no
        // child to read.
        Assert.Equal(filled, withCement && Filled(place));
        Assert.DoesNotContain(_site.Game.Run.Capture.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    /// <summary>
    /// A fill time of 0 counts during activation itself, before a frame runs. With 2 s, the rows at
    /// 1.9 and 2.1 bracket the moment of counting. Until then the height climbs from EmptyShare of
    /// 0.4 towards the full 0.4, and it equals the starting share only when no time has passed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, true)]
    [InlineData(2f, 0.0, false)]
    [InlineData(2f, 1.0, false)]
    [InlineData(2f, 1.9, false)]
    [InlineData(2f, 2.1, true)]
    [InlineData(2f, 5.0, true)]
    public void APlaceIsCounted_WhenItsCementHasRisen_AndOnlyOnce(float fillSeconds, double after, bool counted)
    {
        var counter = Counter(countToWin: 5);
        var place = Place(new Vector3(0, 0, -6), counter: counter, fillSeconds: fillSeconds);
        var cement = place.Transform.GetChild(0);
        cement.LocalScale = new Vector3(3, 0.4f, 3);
        _site.Step();

        // What the pour does to a place it lands on.
        cement.SceneObject.SetActive(true);
        if (after > 0)
        {
            _site.Advance(after);
        }

        Assert.Equal(counted ? 1 : 0, counter.count);
        float height = cement.LocalScale.Y;
        if (counted)
        {
            Assert.Equal(0.4f, height, 4);
        }
        else
        {
            Assert.InRange(height, 0.4f * MudPlaceFilled.EmptyShare, 0.4f - 1e-4f);
            Assert.Equal(after == 0, height == 0.4f * MudPlaceFilled.EmptyShare);
        }

        // Switching the cement off and on must not count a place twice. In the rows not yet
        // counted, 3 s outlasts the 2 s fill, so they also end at exactly 1.
        cement.SceneObject.SetActive(false);
        cement.SceneObject.SetActive(true);
        _site.Advance(3);
        Assert.Equal(1, counter.count);
    }

    /// <summary>
    /// The last column is the call that must report, with 0 for none. Starting at 2 with a target
    /// of 3, the first call makes 3 and reports. Starting at 5, already past the target, the first
    /// call still reports, so the test is "at least" and not "equal". Later calls raise the count
    /// but add no report.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 0)]
    [InlineData(0, 3, 3, 3)]
    [InlineData(0, 3, 5, 3)]
    [InlineData(0, 0, 2, 1)]
    [InlineData(0, 1, 2, 1)]
    [InlineData(2, 3, 2, 1)]
    [InlineData(5, 3, 1, 1)]
    public void TheCounter_ReportsAtOnceAndOnce_WhenTheCountReachesAtLeastTheTarget(int start, int countToWin, int calls, int reportedOnCall)
    {
        var counter = Counter(countToWin, start);
        _site.Step();

        for (int call = 1; call <= calls; call++)
        {
            counter.CountMe();
            _reports.Look();
            Assert.Equal(reportedOnCall > 0 && call >= reportedOnCall ? 1 : 0, _reports.Count);
        }

        Assert.Equal(start + calls, counter.count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCounter_BringsUpThePourButtons_OnlyWhenAskedTo(bool useMixtureBtn)
    {
        var buttons = _site.Loop.CreateObject("PourButtons");
        buttons.SetActive(false);
        Counter(1, useMixtureBtn: useMixtureBtn, buttons: buttons);
        _site.Step();

        Assert.Equal(useMixtureBtn, buttons.ActiveSelf);
    }

    [Fact]
    public void PouringTwoPlaces_EndsTheStage_WhenTheSecondHasFilled()
    {
        var (truck, pour, _, _) = Mixer();
        var counter = Counter(countToWin: 2);
        var first = Place(new Vector3(0, 0, -6), counter: counter, fillSeconds: 2);
        var second = Place(new Vector3(30, 0, -6), counter: counter, fillSeconds: 2);
        _reports.RunFor(0.1);

        pour.startUnload();
        // About 0.6 s of flight plus 2 s of filling fits into 4 s. The jet keeps hitting the
        // filled place for the rest of that time, and the count must stay at 1.
        _reports.RunFor(4);
        Assert.True(Filled(first));
        Assert.Equal(1, counter.count);
        pour.StopUnload();

        truck.MoveTo(new Vector3(30, 0, 0));
        _reports.RunFor(0.1);
        pour.startUnload();
        // After 1.5 s the jet has landed and activated the cement, but the 2 s fill is still
        // running, so no report is due. The next 2 s take it past the end.
        _reports.RunFor(1.5);
        Assert.True(Filled(second));
        Assert.Equal(0, _reports.Count);

        _reports.RunFor(2);
        Assert.Equal(2, counter.count);
        Assert.Equal(1, _reports.Count);
        _reports.RunFor(3);
        Assert.Equal(1, _reports.Count);
    }
}

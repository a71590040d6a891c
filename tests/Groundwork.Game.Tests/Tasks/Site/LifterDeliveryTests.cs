/*
 * Tests both halves of a delivery by the lifter: the pick zone that puts a load on the forks and
 * the drop place that takes it over. Moving the forks into the zone attaches the whole load to
 * them, and moving on to the drop place brings the load's tagged body into its trigger, which
 * attaches the load there. Each half settles the load over one second and works only once. After
 * settling, a drop place either brings out the next place and load or, if it is the last, reports
 * the stage three seconds later.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Game.Tests.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks.Site;

/// <summary>
/// The lifter (its forks three levels below its root) takes a load by the load's pick zone and
/// carries it to a drop place, which its "RCar" collider enters; the lifter is moved by its root.
/// </summary>
public sealed class LifterDeliveryTests : IDisposable
{
    private static readonly Vector3 LoadAt = new(0, 0, 10);
    private static readonly Vector3 DropAt = new(20, 0, 10);
    private static readonly Vector3 OnForks = new(0, 0.2f, -0.3f);
    private static readonly Vector3 OnForksTurn = new(0, 90, 0);
    private static readonly Vector3 InPlace = new(0, 0.1f, 0);
    private static readonly Vector3 InPlaceTurn = new(0, 45, 0);
    /// <summary>
    /// Unequal to 1 and to PlaceScale, so a load that keeps its size can be told from one that was
    /// rescaled.
    /// </summary>
    private static readonly Vector3 LoadScale = new(1.2f, 0.8f, 1.2f);
    private static readonly Vector3 PlaceScale = new(0.5f, 0.5f, 0.5f);

    private readonly MachineSite _site = new();
    private readonly Machine _lifter;

    public LifterDeliveryTests()
    {
        _lifter = _site.Machine(MachineTags.LifterHand);
        _site.Step();
    }

    public void Dispose() => _site.Dispose();

    /// <summary>A load with its pick zone and its "RCar" body as children.</summary>
    private (SceneObject Load, LiftMechanism Zone, SceneObject Body) Load(Action<LiftMechanism>? more = null)
    {
        using (_site.Loop.Build())
        {
            var load = _site.Loop.CreateObject("Load");
            load.Transform.Position = LoadAt;
            load.Transform.LocalScale = LoadScale;
            // Created before the pick zone so that it is child 0, which is where the takeover test
            // looks for it.
            var body = load.CreateChild("Body");
            body.Tag = MachineTags.CarriedLoad;
            body.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            var zone = load.CreateChild("PickZone");
            zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            zone.AddComponent<Renderer>();
            zone.AddComponent<MinimapMarker>();
            // The zone sits on a child, but it is the parent load that gets attached to the forks.
            // The callback runs after the defaults and can override them.
            var lift = zone.AddComponent<LiftMechanism>(l =>
            {
                l.LiftPos = OnForks;
                l.LiftRot = OnForksTurn;
                more?.Invoke(l);
            });
            return (load, lift, body);
        }
    }

    private LifterParking DropPlace(Action<LifterParking>? more = null)
    {
        var place = _site.Place<LifterParking>(p =>
        {
            p.Pos = InPlace;
            p.Rot = InPlaceTurn;
            p.Scale = PlaceScale;
            p.level = 2;
            more?.Invoke(p);
        });
        // Place creates its object at the origin, so it is moved to its spot before another frame
        // runs.
        place.Transform.Position = DropAt;
        return place;
    }

    private void ForksTo(Vector3 at)
    {
        _lifter.MoveTo(at);
        _site.Step();
    }

    /// <summary>Takes the load and lets it settle on the forks.</summary>
    private SceneObject Carried()
    {
        var (load, _, _) = Load();
        ForksTo(LoadAt);
        // The load needs one second to settle on the forks; 1.1 s leaves a small margin before the
        // lifter drives on.
        _site.Advance(1.1);
        return load;
    }

    [Theory]
    [InlineData("JawHand")]
    [InlineData("lifhand")]
    [InlineData("RCar")]
    [InlineData("Untagged")]
    public void APickZone_IgnoresEveryTagButTheForks(string tag)
    {
        var destination = _site.Loop.CreateObject("Destination");
        destination.SetActive(false);
        var (load, zone, _) = Load(l =>
        {
            // Both are set so that a pick by the wrong tag would also give itself away by
            // revealing the destination.
            l.inCar = true;
            l.Destination = destination;
        });
        var other = _site.Machine(tag);
        _site.Step();
        other.MoveTo(LoadAt);
        _site.Advance(1.1);

        Assert.Null(load.Transform.Parent);
        Assert.Equal(LoadAt, load.Transform.Position);
        Assert.True(MachineSite.IsArmed(zone));
        Assert.True(zone.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.True(MachineSite.HasMarker(zone));
        Assert.False(destination.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheForks_TakeTheLoadOnce_SettleItInASecond_AndRevealItsDestinationAtOnceWhenInCar(bool inCar)
    {
        var destination = _site.Loop.CreateObject("Destination");
        destination.SetActive(false);
        var (load, zone, _) = Load(l =>
        {
            l.inCar = inCar;
            l.Destination = destination;
        });

        ForksTo(LoadAt);

        // One frame after contact the load already hangs on the forks and the zone is spent. Only
        // its position and turn take the further second, checked at 0.5 s and at 0.5 + 0.55 = 1.05
        // s.
        Assert.Same(_lifter.Tagged.Transform, load.Transform.Parent);
        Assert.False(MachineSite.HasMarker(zone));
        Assert.False(MachineSite.IsArmed(zone));
        Assert.False(zone.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.Equal(inCar, destination.ActiveSelf);
        _site.Advance(0.5);
        Assert.NotEqual(OnForks, load.Transform.LocalPosition);
        _site.Advance(0.55);
        Assert.Equal(OnForks, load.Transform.LocalPosition);
        DigAndDumpTests.AssertTurned(load.Transform, OnForksTurn);

        var second = _site.Machine(MachineTags.LifterHand);
        _site.Step();
        // A second lifter with the right tag comes within 0.2 of the load's first position. The
        // zone's trigger is off by then, so the load must stay with the first lifter.
        second.MoveTo(LoadAt + new Vector3(0, 0, 0.2f));
        _site.Advance(1.1);
        Assert.Same(_lifter.Tagged.Transform, load.Transform.Parent);
    }

    [Theory]
    [InlineData("LifHand")]
    [InlineData("rcar")]
    [InlineData("Van")]
    [InlineData("Untagged")]
    public void ADropPlace_IgnoresEveryTagButACarriedLoad(string tag)
    {
        var place = DropPlace();
        var other = _site.Machine(tag);
        _site.Step();
        other.MoveTo(DropAt);
        _site.Advance(1.1);

        Assert.True(MachineSite.IsArmed(place));
        Assert.True(place.SceneObject.GetComponent<Renderer>()!.enabled);
        // A load taken over becomes a child of the place, so a count of 0 shows that nothing was
        // accepted.
        Assert.Equal(0, place.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarriedLoad_IsTakenOverByTheDropPlace_AndSettlesThere_ScaledOnlyWhenAsked(bool useScale)
    {
        var place = DropPlace(p => p.useScale = useScale);
        var load = Carried();
        var body = load.Transform.GetChild(0).SceneObject;
        // Read while the load is still on the forks. The place has scale 1, so after the takeover
        // an unscaled load must show this same world size as its local scale.
        Vector3 worldScale = load.Transform.LossyScale;

        ForksTo(DropAt);

        Assert.Same(place.Transform, load.Transform.Parent);
        Assert.False(body.GetComponent<BoxCollider>()!.enabled);
        Assert.False(MachineSite.IsArmed(place));
        Assert.False(place.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.False(MachineSite.HasMarker(place));
        _site.Advance(0.55);
        // The scale must be final by 0.55 s, while the position is still on its way and arrives
        // only after a full second.
        Assert.Equal(useScale ? PlaceScale : worldScale, load.Transform.LocalScale);
        Assert.NotEqual(InPlace, load.Transform.LocalPosition);
        _site.Advance(0.5);
        Assert.Equal(InPlace, load.Transform.LocalPosition);
        DigAndDumpTests.AssertTurned(load.Transform, InPlaceTurn);
    }

    /// <summary>
    /// The rows at 0.9 and 1.05 s bracket the end of settling. The 5 s row goes past the last
    /// place's 1 + 3 = 4 s, so a report made by mistake would show.
    /// </summary>
    [Theory]
    [InlineData(0.9, false, false)]
    [InlineData(1.05, true, false)]
    [InlineData(5.0, true, false)]
    public void ADropPlaceThatIsNotLast_BringsOutTheNextPlaceAndLoadWhenTheLoadHasSettled_AndNeverReports(double after, bool shown, bool reported)
    {
        var nextPlace = _site.Loop.CreateObject("NextPlace");
        nextPlace.SetActive(false);
        var nextLoad = _site.Loop.CreateObject("NextLoad");
        nextLoad.SetActive(false);
        DropPlace(p =>
        {
            p.nextVanPlace = nextPlace;
            p.NextContainer = nextLoad;
        });
        Carried();

        ForksTo(DropAt);
        _site.Advance(after);

        Assert.Equal(shown, nextPlace.ActiveSelf);
        Assert.Equal(shown, nextLoad.ActiveSelf);
        Assert.Equal(reported, _site.Reported);
    }

    /// <summary>
    /// Settling takes 1 s and the delay 3 s, so the report is due at 4 s, between the rows at 3.95
    /// and 4.05.
    /// </summary>
    [Theory]
    [InlineData(1.05, false)]
    [InlineData(3.95, false)]
    [InlineData(4.05, true)]
    public void TheLastDropPlace_ReportsTheStageThreeSecondsAfterTheLoadHasSettled_AndBringsOutNothing(double after, bool reported)
    {
        var nextPlace = _site.Loop.CreateObject("NextPlace");
        nextPlace.SetActive(false);
        DropPlace(p =>
        {
            p.isLast = true;
            // A next place is supplied on purpose: being last must win over it, so it stays
            // hidden.
            p.nextVanPlace = nextPlace;
        });
        Carried();

        ForksTo(DropAt);
        _site.Advance(after);

        Assert.Equal(reported, _site.Reported);
        Assert.False(nextPlace.ActiveSelf);
    }

    [Fact]
    public void ASecondLoad_AfterTheFirst_IsNotTakenOver()
    {
        var place = DropPlace();
        var first = Carried();
        ForksTo(DropAt);
        _site.Advance(1.1);
        // Backs the empty forks out of the place, so the second load is the only thing that enters
        // it next.
        ForksTo(LoadAt + new Vector3(0, 0, 5));

        var second = _site.Loop.CreateObject("SecondLoad");
        var body = second.CreateChild("Body");
        body.Tag = MachineTags.CarriedLoad;
        body.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        _site.Step();
        // The body has the right tag and enters the place directly, without a lifter. The place
        // turned its trigger off when it took the first load, so this one keeps its own collider
        // on and gets no parent.
        second.Transform.Position = DropAt;
        _site.Advance(1.1);

        Assert.Same(place.Transform, first.Transform.Parent);
        Assert.Null(second.Transform.Parent);
        Assert.True(body.GetComponent<BoxCollider>()!.enabled);
    }
}

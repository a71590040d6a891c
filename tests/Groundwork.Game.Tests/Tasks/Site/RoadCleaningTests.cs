/*
 * Covers the road-cleaning tasks: dirty stretches that change a machine's drag, garbage spots that
 * the cleaner clears, the brush's buttons, and the brush that takes up pieces and shows an effect
 * for each kind. Most tests place a trigger at the origin, step once, move a machine or piece onto
 * it and step again, since contact is noticed only when a frame runs. The last test joins the
 * brush to a ChildCounter, so that sweeping up pieces ends the stage.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Game.Tests.Tasks.Site;

public sealed class RoadCleaningTests : IDisposable
{
    /// <summary>A drag that none of the tasks sets, so a change from it shows.</summary>
    private const float StartDrag = 0.3f;

    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The tag must match exactly, so "Buldozer" is slowed while "Bulldozer" and "cleaner" are not.
    /// The depth is how far the tagged collider sits below the root, whose body carries the drag,
    /// so the stretch has to find the body from a part further down.
    /// </summary>
    [Theory]
    [InlineData("Cleaner", 3, true)]
    [InlineData("Roller", 3, true)]
    [InlineData("Buldozer", 2, true)]
    [InlineData("Bulldozer", 2, false)]
    [InlineData("cleaner", 3, false)]
    [InlineData("Excavator", 3, false)]
    [InlineData("Garbage", 3, false)]
    public void ADirtyStretch_SlowsTheCleaningMachinesOnIt_AndGivesThemTheirIdleDragBackWhenTheyLeave(string tag, int depth, bool slowed)
    {
        var stretch = _site.Place<GarbageLocation>(_ => { });
        var machine = _site.Machine(tag, depth);
        machine.Body.Drag = StartDrag;
        var shown = stretch.SceneObject.GetComponent<Renderer>()!;
        _site.Step();

        // The second pass shows that the stretch still works after a machine has left it. Its
        // renderer comes back each time, but its minimap marker stays gone after the first visit.
        for (int pass = 1; pass <= 2; pass++)
        {
            machine.MoveTo(stretch.Transform.Position);
            _site.Step();
            Assert.Equal(slowed ? SiteDrag.Working : StartDrag, machine.Body.Drag);
            Assert.Equal(!slowed, shown.enabled);
            Assert.Equal(!slowed, MachineSite.HasMarker(stretch));

            machine.MoveTo(MachineSite.FarAway);
            _site.Step();
            // The bulldozer too: it does not go on crawling once it is off the dirt.
            Assert.Equal(slowed ? SiteDrag.Idle : StartDrag, machine.Body.Drag);
            Assert.True(shown.enabled);
            Assert.Equal(!slowed, MachineSite.HasMarker(stretch));
            Assert.True(MachineSite.IsArmed(stretch));
        }
    }

    /// <summary>
    /// The machines enter one after the other and only the cleaner leaves. The bulldozer must stay
    /// slowed, so one machine's leaving may not release the drag of another that is still on the
    /// dirt.
    /// </summary>
    [Fact]
    public void TwoMachinesOnOneStretch_EachGetsItsOwnDragBackAsItLeaves()
    {
        var stretch = _site.Place<GarbageLocation>(_ => { });
        var cleaner = _site.Machine(MachineTags.Cleaner);
        var dozer = _site.Machine(MachineTags.Buldozer, depth: 2);
        var shown = stretch.SceneObject.GetComponent<Renderer>()!;
        _site.Step();

        cleaner.MoveTo(stretch.Transform.Position);
        _site.Step();
        dozer.MoveTo(stretch.Transform.Position);
        _site.Step();
        Assert.False(shown.enabled);
        Assert.Equal((SiteDrag.Working, SiteDrag.Working), (cleaner.Body.Drag, dozer.Body.Drag));

        cleaner.MoveTo(MachineSite.FarAway);
        _site.Step();
        Assert.Equal((SiteDrag.Idle, SiteDrag.Working), (cleaner.Body.Drag, dozer.Body.Drag));
    }

    /// <summary>
    /// The case without a start shows that stopping sets the whole idle state by itself, replacing
    /// the starting drag of 0.3 as well.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBrushButtons_TurnTheBrushAndRaiseTheDrag_AndStopSetsTheIdleStateWhetherOrNotItStarted(bool startFirst)
    {
        var cleaner = _site.Machine(MachineTags.Cleaner);
        cleaner.Body.Drag = StartDrag;
        var rest = cleaner.Root.CreateChild("StaticRod");
        var turning = cleaner.Root.CreateChild("RotRod");
        var dust = cleaner.Root.CreateChild("Dust");
        turning.SetActive(false);
        dust.SetActive(false);
        // No frame runs in this test, so the calls below must change the parts and the drag at
        // once and not on a later update.
        var cleaning = cleaner.Root.AddComponent<Cleaning>(c =>
        {
            c.staticRod = rest;
            c.RotRod = turning;
            c.Dust = dust;
        });

        if (startFirst)
        {
            cleaning.StartCleaning();
            Assert.Equal((false, true, true, SiteDrag.Working), (rest.ActiveSelf, turning.ActiveSelf, dust.ActiveSelf, cleaner.Body.Drag));
        }

        cleaning.stopCleaning();
        Assert.Equal((true, false, false, SiteDrag.Idle), (rest.ActiveSelf, turning.ActiveSelf, dust.ActiveSelf, cleaner.Body.Drag));
    }

    /// <summary>
    /// The roller and the bulldozer, which a dirty stretch does slow, leave a garbage spot as it
    /// was. For the cleaner the marker, the renderer and the collider go off together.
    /// </summary>
    [Theory]
    [InlineData("Cleaner", false)]
    [InlineData("Roller", true)]
    [InlineData("Buldozer", true)]
    [InlineData("Untagged", true)]
    public void AGarbageSpot_ShowsTheStartButton_AndGoesOffForGoodOnlyForTheCleaner(string tag, bool kept)
    {
        var button = _site.Loop.CreateObject("StartCleaning");
        button.SetActive(false);
        var spot = _site.Place<GarbageIndicator>(g => g.startBtn = button);
        var machine = _site.Machine(tag, tag == MachineTags.Buldozer ? 2 : 3);
        _site.Step();
        // The machine is still far off here, so the button appears because the spot exists and not
        // because something reached it.
        Assert.True(button.ActiveSelf);

        machine.MoveTo(spot.Transform.Position);
        _site.Step();

        Assert.Equal(kept, MachineSite.HasMarker(spot));
        Assert.Equal(kept, spot.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.Equal(kept, MachineSite.IsArmed(spot));
    }

    /// <summary>A brush trigger at the origin with its dust (child 0) and garbage (child 1) effects.</summary>
    private RoadCleanerMechanism Brush()
    {
        using (_site.Loop.Build())
        {
            var brush = _site.Loop.CreateObject("Brush");
            // The order of creation matters: the mechanism is handed no references, and DustShown
            // and GarbageShown read child 0 and child 1.
            brush.CreateChild("DustEffect").SetActive(false);
            brush.CreateChild("GarbageEffect").SetActive(false);
            brush.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2, 1, 1);
            });
            return brush.AddComponent<RoadCleanerMechanism>();
        }
    }

    private SceneObject Piece(string tag, Vector3 at, SceneObject? parent = null)
    {
        var piece = _site.Loop.CreateObject(tag + "Piece", parent);
        piece.Tag = tag;
        // Set after the parent, as a position in the world, so a piece under the road lands at the
        // same spot as one without a parent.
        piece.Transform.Position = at;
        piece.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.4f);
        });
        return piece;
    }

    private static bool DustShown(RoadCleanerMechanism brush) => brush.Transform.GetChild(0).SceneObject.ActiveSelf;

    private static bool GarbageShown(RoadCleanerMechanism brush) => brush.Transform.GetChild(1).SceneObject.ActiveSelf;

    /// <summary>
    /// A piece that is taken is destroyed and switches on its own effect, leaving the other one
    /// off. "garbage" in lower case is left lying, as are tags of other tasks.
    /// </summary>
    [Theory]
    [InlineData("Garbage", true, false, true)]
    [InlineData("Dust", true, true, false)]
    [InlineData("garbage", false, false, false)]
    [InlineData("Stone", false, false, false)]
    [InlineData("Untagged", false, false, false)]
    public void TheBrush_TakesUpGarbageAndDust_WithTheirOwnEffect(string tag, bool taken, bool dust, bool garbage)
    {
        var brush = Brush();
        var piece = Piece(tag, MachineSite.FarAway);
        _site.Step();

        piece.Transform.Position = Vector3.Zero;
        _site.Step();

        Assert.Equal(taken, piece.IsDestroyed);
        Assert.Equal((dust, garbage), (DustShown(brush), GarbageShown(brush)));
    }

    /// <summary>Garbage at 0 s, 2 s and 4 s, dust at 1 s: each effect goes off 3 s after the pick-up that switched it on, and later pick-ups do not put that off.</summary>
    [Theory]
    [InlineData(0.5, true, false)]
    [InlineData(1.5, true, true)]
    [InlineData(2.5, true, true)]
    [InlineData(3.2, false, true)]
    [InlineData(3.8, false, true)]
    [InlineData(4.5, true, false)]
    [InlineData(5.2, false, false)]
    [InlineData(6.5, false, false)]
    [InlineData(7.5, false, false)]
    public void TheEffects_AreTimedFromEachPickUp(double at, bool garbage, bool dust)
    {
        // Each pick-up sets its own switch-off 3 s later, and a later one does not cancel it.
        // Garbage taken at 0 s goes off at 3 s although more came at 2 s. The pick-up at 4 s shows
        // it again, but the switch-off from 2 s falls at 5 s, so the effect is already off at 5.2
        // s. Dust taken at 1 s is shown until 4 s.
        var brush = Brush();
        (double At, SceneObject Piece)[] drops =
        [
            (0, Piece(MachineTags.Garbage, MachineSite.FarAway)),
            (1, Piece(MachineTags.Dust, MachineSite.FarAway)),
            (2, Piece(MachineTags.Garbage, MachineSite.FarAway)),
            (4, Piece(MachineTags.Garbage, MachineSite.FarAway)),
        ];
        _site.Step();
        double start = _site.Loop.Time.Now;
        foreach (var (dropAt, piece) in drops)
        {
            // The drops are in order of time, so the first one past the moment under test ends the
            // loop.
            if (dropAt > at)
            {
                break;
            }

            // Measured from the start and not from the last drop, so the frames spent on stepping
            // do not add up to a drift.
            _site.Advance(start + dropAt - _site.Loop.Time.Now);
            piece.Transform.Position = Vector3.Zero;
            _site.Step();
        }

        _site.Advance(start + at - _site.Loop.Time.Now);

        Assert.Equal((garbage, dust), (GarbageShown(brush), DustShown(brush)));
    }

    /// <summary>
    /// The pieces lie at z = -5, -10, -15 and -20, under the object that carries the counter. When
    /// the brush destroys one, the counter therefore loses a child, with no other link between the
    /// two.
    /// </summary>
    [Fact]
    public void SweepingTheLastPieceUnderACounter_EmptiesTheBar_AndEndsTheStage()
    {
        var frame = _site.Loop.CreateObject("BarFrame");
        frame.SetActive(false);
        var bar = frame.CreateChild("Bar").AddComponent<Image>();
        var indicator = _site.Loop.CreateObject("RoadMarker");
        var road = _site.Loop.CreateObject("Debris");
        var counter = road.AddComponent<ChildCounter>(c =>
        {
            c.ProgressBar = bar;
            c.Indicator = indicator;
            c.level = 1;
        });
        // These children come after the counter was added but before a frame has run, and the
        // quarters checked below show that they make up its starting number.
        for (int i = 0; i < 4; i++)
        {
            Piece(i % 2 == 0 ? MachineTags.Garbage : MachineTags.Dust, new Vector3(0, 0, -5 * (i + 1)), road);
        }

        // The cleaner's brush, at the front, drives along the road over each piece in turn.
        var cleaner = _site.Machine(MachineTags.Cleaner);
        // The sweeper sits at the root's own position, so moving the root onto a piece brings the
        // brush over it.
        var sweeper = cleaner.Root.CreateChild("Sweeper");
        sweeper.CreateChild("DustEffect").SetActive(false);
        sweeper.CreateChild("GarbageEffect").SetActive(false);
        sweeper.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        sweeper.AddComponent<RoadCleanerMechanism>();
        var reports = new StageOneReports(_site);
        reports.RunFor(0.1);
        Assert.True(frame.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount, 4);

        for (int i = 1; i <= 4; i++)
        {
            cleaner.MoveTo(new Vector3(0, 0, -5 * i));
            // Long enough for the piece to be destroyed and for a later frame to count it gone.
            // After the first piece the bar stands at 3 / 4 = 0.75.
            reports.RunFor(0.1);
            Assert.Equal((4 - i) / 4f, bar.FillAmount, 4);
        }

        Assert.Equal(1, reports.Count);
        Assert.False(indicator.ActiveSelf);
        // More frames with an empty road must not report the stage a second time.
        reports.RunFor(3);
        Assert.Equal(1, reports.Count);
        Assert.Equal(0f, counter.Progress);
    }
}

/*
 * Tests the drilling stage, from wall pieces and progress bar to rods and arm, and the bulldozing
 * stage, where a blade shrinks gravel heaps. MachineSite supplies the loop, the machines and the
 * clock, and records whether a stage was reported. The helpers Wall, Heaps and Blade build small
 * scenes, and the tests then destroy pieces or move machines and advance time. Many checks sit
 * just before and just after a delay, so a changed duration in the tasks shows up here.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks;

public sealed class DrillingAndBulldozingTests : IDisposable
{
    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The wall's progress is read from its number of children, one per piece. The bar's frame
    /// starts inactive, so a test can see that the mechanism itself shows it.
    /// </summary>
    private DrillerMechanism Wall(int pieces, int valTosubtract, int valtoMltply)
    {
        var frame = _site.Loop.CreateObject("BarFrame");
        frame.SetActive(false);
        var bar = frame.CreateChild("Bar").AddComponent<Image>();
        var wall = _site.Loop.CreateObject("Wall");
        for (int i = 0; i < pieces; i++)
        {
            wall.CreateChild($"Piece{i}");
        }

        return wall.AddComponent<DrillerMechanism>(d =>
        {
            d.ProgressBar = bar;
            d.valTosubtract = valTosubtract;
            d.ValtoMltply = valtoMltply;
            d.level = 2;
        });
    }

    /// <summary>
    /// The expected values fit (pieces left - valTosubtract) × ValtoMltply / 100. With 20 pieces, 0
    /// and 5 that is 100 / 100 = 1, then 19 × 5 / 100 = 0.95. With 5 and 6 it is 15 × 6 / 100 =
    /// 0.9, then 14 × 6 / 100 = 0.84.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 5, new[] { 1f, 0.95f, 0.9f, 0.85f })]
    [InlineData(20, 5, 6, new[] { 0.9f, 0.84f, 0.78f, 0.72f })]
    public void Bar_FollowsThePiecesLeft(int pieces, int valTosubtract, int valtoMltply, float[] shown)
    {
        var wall = Wall(pieces, valTosubtract, valtoMltply);
        for (int i = 0; i < shown.Length; i++)
        {
            _site.Advance(0.1);
            Assert.Equal(shown[i], wall.ProgressBar!.FillAmount, 4);
            Assert.Equal(shown[i], wall.Progress, 4);
            Assert.True(wall.ProgressBar.Transform.Parent!.SceneObject.ActiveSelf);
            // Destroyed after the checks, so the next round's Advance shows the bar with one piece
            // fewer.
            wall.Transform.GetChild(0).SceneObject.Destroy();
        }
    }

    /// <summary>
    /// The row with 3 pieces and a target of 5 starts below the target. The loop then removes
    /// nothing, and the stage must still complete, so completion cannot depend on hitting the count
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 5)]
    [InlineData(20, 5, 6)]
    [InlineData(3, 5, 6)]
    public void AtTheTargetCount_TheBarEmpties_AndTheStageIsReportedOnce4SecondsLater(int pieces, int valTosubtract, int valtoMltply)
    {
        var wall = Wall(pieces, valTosubtract, valtoMltply);
        _site.Step();
        while (wall.Transform.ChildCount > valTosubtract)
        {
            wall.Transform.GetChild(0).SceneObject.Destroy();
            _site.Step();
        }

        _site.Step();
        Assert.True(wall.islevelcomplete);
        Assert.Equal(0f, wall.ProgressBar!.FillAmount);
        // 3.8 s is still too early, and 3.8 + 0.3 = 4.1 s is past the four-second delay.
        _site.Advance(3.8);
        Assert.False(_site.Reported);
        _site.Advance(0.3);
        Assert.True(_site.Reported);
    }

    [Fact]
    public void Drilling_SwapsTheRods()
    {
        var rest = _site.Loop.CreateObject("StaticRod");
        var work = _site.Loop.CreateObject("DrilRod");
        work.SetActive(false);
        var drilling = _site.Loop.CreateObject("Driller").AddComponent<Drilling>(d =>
        {
            d.staticRod = rest;
            d.DrilRod = work;
        });

        drilling.Startdrilling();
        Assert.Equal((false, true), (rest.ActiveSelf, work.ActiveSelf));
        drilling.stopDrilling();
        Assert.Equal((true, false), (rest.ActiveSelf, work.ActiveSelf));
    }

    [Fact]
    public void FractureReplacement_HidesTheWall_AndShowsTheDrillButton()
    {
        var original = _site.Loop.CreateObject("Wall");
        var button = _site.Loop.CreateObject("DrillButton");
        button.SetActive(false);
        _site.Loop.CreateObject("Breakable").AddComponent<FractureObjectReplacement>(f =>
        {
            f.OriginalObject = original;
            f.DrillerStartBtn = button;
        });
        // No method of the component is called: being added and stepped is enough to make the
        // swap.
        _site.Step();

        Assert.Equal((false, true), (original.ActiveSelf, button.ActiveSelf));
    }

    /// <summary>
    /// The lower-case row shows that tags are compared with case. The row with the arm already on
    /// shows that arriving leaves it on instead of toggling it.
    /// </summary>
    [Theory]
    [InlineData("Driller", true, true)]
    [InlineData("Driller", false, true)]
    [InlineData("Excavator", false, false)]
    [InlineData("driller", false, false)]
    public void DrillerZone_SwitchesOnTheArm_OnlyForTheDriller(string tag, bool alreadyOn, bool on)
    {
        var zone = _site.Place<DrillerDetector>(_ => { });
        var driller = _site.Machine(tag);
        var arm = driller.Root.AddComponent<ExcavatorControl>(c => c.enabled = alreadyOn);
        _site.Step();
        driller.MoveTo(zone.Transform.Position);
        _site.Step();

        Assert.Equal(on, arm.enabled);
        // The marker goes once the driller is accepted, yet the zone stays armed in either case,
        // as the next line checks.
        Assert.Equal(!on, MachineSite.HasMarker(zone));
        Assert.True(MachineSite.IsArmed(zone));
    }

    private (GravelParent Parent, BuldozerMechanism[] Heaps) Heaps(int count, int toWin)
    {
        var group = _site.Loop.CreateObject("Gravel");
        var indicator = _site.Loop.CreateObject("Indicator");
        var parent = group.AddComponent<GravelParent>(g =>
        {
            g.ChildToWin = toWin;
            g.Indicator = indicator;
            g.level = 2;
        });
        var heaps = new BuldozerMechanism[count];
        for (int i = 0; i < count; i++)
        {
            var heap = group.CreateChild($"Heap{i}");
            // Heaps stand 10 units apart along x, so a blade moved to one of them does not lie on
            // its neighbour.
            heap.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
            heap.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            heaps[i] = heap.AddComponent<BuldozerMechanism>(b => b.Endscale = 0.2f);
        }

        return (parent, heaps);
    }

    /// <summary>A blade two levels below the bulldozer's root, with its dust as child 0.</summary>
    private Machine Blade(string tag = MachineTags.Blade)
    {
        var dozer = _site.Machine(tag, depth: 2);
        dozer.Tagged.CreateChild("Dust").SetActive(false);
        return dozer;
    }

    [Theory]
    [InlineData("Buld", true)]
    [InlineData("Buldozer", false)]
    [InlineData("Untagged", false)]
    public void Blade_ShrinksTheHeapOnce_AndCountsIt(string tag, bool accepted)
    {
        var (parent, heaps) = Heaps(1, 1);
        var blade = Blade(tag);
        _site.Step();
        blade.MoveTo(heaps[0].Transform.Position);
        _site.Advance(0.6);
        // Leaving and returning makes a second contact, which must neither count again nor shrink
        // the heap further.
        blade.MoveTo(MachineSite.FarAway);
        _site.Step();
        blade.MoveTo(heaps[0].Transform.Position);
        _site.Advance(0.6);

        Assert.Equal(accepted ? 1 : 0, parent.childNo);
        Assert.Equal(accepted ? new Vector3(0.2f) : Vector3.One, heaps[0].Transform.LocalScale);
        // About 1.2 s have passed since the first contact, less than the dust's three seconds, so
        // an accepted blade still shows it.
        Assert.Equal(accepted, blade.Tagged.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(!accepted, MachineSite.IsArmed(heaps[0]) == true);
    }

    /// <summary>
    /// Both clocks start at the contact. The heap is counted after 0.5 s and the report follows 3 s
    /// later, at 3.5 s, while the dust ends at 3 s. So at 3.1 and 3.4 s the dust is gone but the
    /// stage is not yet reported.
    /// </summary>
    [Theory]
    [InlineData(0.4, true, false)]
    [InlineData(2.9, true, false)]
    [InlineData(3.1, false, false)]
    [InlineData(3.4, false, false)]
    [InlineData(3.6, false, true)]
    public void Dust_Lasts3Seconds_AndTheStageEnds3SecondsAfterTheLastHeap(double at, bool dust, bool reported)
    {
        var (parent, heaps) = Heaps(1, 1);
        var blade = Blade();
        _site.Step();
        blade.MoveTo(heaps[0].Transform.Position);
        _site.Step();
        _site.Advance(at);

        Assert.Equal(dust, blade.Tagged.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(at > 0.5, parent.childNo == 1);
        Assert.Equal(reported, _site.Reported);
    }

    [Fact]
    public void TwoHeapsWithin3Seconds_EachHidesTheDustOfItsOwnBlade()
    {
        var (parent, heaps) = Heaps(2, 2);
        var first = Blade();
        var second = Blade();
        _site.Step();
        first.MoveTo(heaps[0].Transform.Position);
        _site.Advance(1);
        second.MoveTo(heaps[1].Transform.Position);
        // Now 3.2 s after the first contact but 2.2 s after the second, so the first blade's dust
        // has ended and the second's has not. One more second takes the second to 3.2 s.
        _site.Advance(2.2);

        Assert.False(first.Tagged.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(second.Tagged.Transform.GetChild(0).SceneObject.ActiveSelf);
        _site.Advance(1);
        Assert.False(second.Tagged.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(2, parent.childNo);
    }
}

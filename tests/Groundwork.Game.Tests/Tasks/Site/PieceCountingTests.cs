/*
 * Checks the two ways a site task ends its stage: a PieceDetector that counts tagged pieces
 * entering its trigger, and a ChildCounter that watches its own children disappear and shows the
 * share left on a bar. Both run in one MachineSite, stepped frame by frame. StageOneReports finds
 * a report by looking at the store, so tests that count reports must call Look after a step, or
 * use RunFor, which does both.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Game.Tests.Tasks.Site;

public sealed class PieceCountingTests : IDisposable
{
    private readonly MachineSite _site = new();
    private readonly StageOneReports _reports;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field.
    /// </summary>
    public PieceCountingTests() => _reports = new StageOneReports(_site);

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The place stands at the origin and is 4 wide, 2 high and 4 deep. The starting count lets a
    /// test begin part of the way to the target, or already on it.
    /// </summary>
    private PieceDetector Zone(int countToWin, int count = 0) => _site.Place<PieceDetector>(p =>
    {
        p.count = count;
        p.CountToWin = countToWin;
        p.level = 1;
    });

    private SceneObject Piece(string tag = MachineTags.Stone)
    {
        var piece = _site.Loop.CreateObject("Piece");
        piece.Tag = tag;
        // Placed far off before it gets its collider, so it does not touch the zone until a test
        // moves it there.
        piece.Transform.Position = MachineSite.FarAway;
        piece.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.5f);
        });
        return piece;
    }

    /// <summary>Brings the piece into the zone for a frame and takes it out again.</summary>
    private void Drop(SceneObject piece, Component zone)
    {
        piece.Transform.Position = zone.Transform.Position;
        _site.Step();
        _reports.Look();
        // Taking the piece out again makes the next drop a fresh entry.
        piece.Transform.Position = MachineSite.FarAway;
        _site.Step();
        _reports.Look();
    }

    /// <summary>
    /// The count must land on the target through a piece. From 1 with a target of 3, two pieces
    /// reach 3 and report; from 3 one piece makes 4, and with a target of 0 the first makes 1, so
    /// neither reports. Five pieces pass 3 on the way and still report once.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, false)]
    [InlineData(0, 3, 3, true)]
    [InlineData(0, 3, 5, true)]
    [InlineData(0, 1, 1, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, 0, 3, false)]
    [InlineData(1, 3, 2, true)]
    [InlineData(3, 3, 1, false)]
    public void TheZone_EndsTheStageOnce_OnlyWhenTheCountEqualsTheTarget(int start, int countToWin, int pieces, bool reported)
    {
        var zone = Zone(countToWin, start);
        _site.Step();

        for (int i = 0; i < pieces; i++)
        {
            Drop(Piece(), zone);
        }

        // Longer than the 4 s between the last needed piece and its report, so a missing report is
        // really missing and a second one would show.
        _reports.RunFor(6);

        Assert.Equal(start + pieces, zone.count);
        Assert.Equal(reported ? 1 : 0, _reports.Count);
        Assert.Equal(!reported, zone.SceneObject.GetComponent<Renderer>()!.enabled);
    }

    /// <summary>
    /// A counted piece loses its tag, which is why its second and third entries add nothing. Tags
    /// match by case: "stone" is not counted and keeps its tag.
    /// </summary>
    [Theory]
    [InlineData("Stone", 1, "Untagged")]
    [InlineData("stone", 0, "stone")]
    [InlineData("Garbage", 0, "Garbage")]
    [InlineData("Untagged", 0, "Untagged")]
    public void APiece_IsCountedOnce_HoweverOftenItComesBack(string tag, int counted, string tagAfter)
    {
        // The target equals the number of entries, so counting the same piece again would show as
        // 2 or 3 instead of 1.
        var zone = Zone(3);
        var piece = Piece(tag);
        _site.Step();

        for (int i = 0; i < 3; i++)
        {
            Drop(piece, zone);
        }

        Assert.Equal(counted, zone.count);
        Assert.Equal(tagAfter, piece.Tag);
    }

    /// <summary>The third of three pieces lands at 0 s and a fourth at 2 s: the zone hides at once and the stage is reported once, 4 s after the third.</summary>
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(1.0, false)]
    [InlineData(2.0, false)]
    [InlineData(3.0, false)]
    [InlineData(3.9, false)]
    [InlineData(4.1, true)]
    [InlineData(6.5, true)]
    [InlineData(9.0, true)]
    public void TheReport_Comes4SecondsAfterTheLastPiece_AndAFurtherPieceDoesNotPutItOff(double after, bool reported)
    {
        var zone = Zone(3);
        _site.Step();
        Drop(Piece(), zone);
        Drop(Piece(), zone);
        var third = Piece();
        third.Transform.Position = zone.Transform.Position;
        _site.Step();
        double landed = _site.Loop.Time.Now;

        // Runs up to the moment asked for, but no further than 2 s, when the fourth piece is due.
        // For 4.1 that is 2 s here and the other 2.1 s after the fourth has landed; had that piece
        // restarted the wait, the report would come only at about 6 s.
        _reports.RunFor(Math.Min(after, 2.0) - (_site.Loop.Time.Now - landed));
        if (after > 2.0)
        {
            var fourth = Piece();
            // Beside the third piece, which is still in place, and inside the zone, whose edge is
            // 2 from its centre.
            fourth.Transform.Position = zone.Transform.Position + new Vector3(1, 0, 0);
            _reports.RunFor(landed + after - _site.Loop.Time.Now);
        }

        Assert.False(zone.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.Equal(reported ? 1 : 0, _reports.Count);
        Assert.Equal(after > 2.0 ? 4 : 3, zone.count);
    }

    /// <summary>
    /// The bar's frame starts hidden so that a test can see the counter switch it on. The children
    /// are in place before the counter is added.
    /// </summary>
    private (ChildCounter Counter, Image Bar, SceneObject Indicator) Counter(int children)
    {
        var frame = _site.Loop.CreateObject("BarFrame");
        frame.SetActive(false);
        var bar = frame.CreateChild("Bar").AddComponent<Image>(i => i.Fill = ImageFill.Horizontal);
        var indicator = _site.Loop.CreateObject("WorkArea");
        var holder = _site.Loop.CreateObject("Debris");
        for (int i = 0; i < children; i++)
        {
            holder.CreateChild($"Piece{i}");
        }

        var counter = holder.AddComponent<ChildCounter>(c =>
        {
            c.ProgressBar = bar;
            c.Indicator = indicator;
            c.level = 1;
        });
        return (counter, bar, indicator);
    }

    /// <summary>
    /// The fill is the children left over the children at the start: 15 of 20 removed leaves 5 / 20
    /// = 0.25.
    /// </summary>
    [Theory]
    [InlineData(20, 15, 0.25f)]
    [InlineData(50, 25, 0.5f)]
    [InlineData(1, 1, 0f)]
    public void TheBar_StartsFull_AndShowsTheShareOfItsStartingChildrenLeft(int children, int removed, float fill)
    {
        var (counter, bar, _) = Counter(children);
        _site.Step();

        Assert.True(bar.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount, 5);
        Assert.Equal(1f, counter.Progress, 5);

        for (int i = 0; i < removed; i++)
        {
            // Indexing upwards works because a destroyed child keeps its place until the frame
            // ends; if it went at once, the indices would shift and children would be skipped.
            counter.Transform.GetChild(i).SceneObject.Destroy();
        }

        // Destroyed children go at the end of the frame, so the next one counts them gone.
        _site.Step();
        _site.Step();
        Assert.Equal(fill, bar.FillAmount, 5);
        Assert.Equal(fill, counter.Progress, 5);
    }

    /// <summary>
    /// With no children, frame 1 already counts none and frame 2 reports. With two, destroyed after
    /// frame 1, frame 2 still counts them, frame 3 counts none and frame 4 reports.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    public void TheStage_EndsOnce_TheFrameAfterTheOneThatFirstCountsNoChildren(int children, int reportFrame)
    {
        var (counter, bar, indicator) = Counter(children);
        _site.Step();
        _reports.Look();
        foreach (var child in counter.Transform.Children.ToArray())
        {
            // Destroyed children go at the end of the next frame, which still counts them.
            child.SceneObject.Destroy();
        }

        // Starts at 2 because the step above was frame 1.
        for (int frame = 2; frame <= 8; frame++)
        {
            _site.Step();
            _reports.Look();
            Assert.Equal(frame >= reportFrame ? 1 : 0, _reports.Count);
            Assert.Equal(frame < reportFrame, indicator.ActiveSelf);
            // The bar empties in the frame that counts none, one frame before the report and
            // before the indicator goes off.
            Assert.Equal(frame >= reportFrame - 1 ? 0f : 1f, bar.FillAmount, 5);
        }

        // Work that turns up after the end is not counted again.
        counter.SceneObject.CreateChild("Late");
        _reports.RunFor(1);
        Assert.Equal(1, _reports.Count);
        Assert.Equal(0f, counter.Progress);
    }
}

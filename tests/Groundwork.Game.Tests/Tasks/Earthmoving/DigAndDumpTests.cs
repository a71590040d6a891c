/*
 * Tests the loop of digging at a heap and emptying the bucket at a dump place, up to the report
 * that the stage is won. The two places take turns: a dig disarms the heap and arms the dump place
 * a second later, and a dump does the reverse until the target count is reached. The constructor
 * builds the bucket, both places and their shared indicator. Dig and Dump each make a contact and
 * wait out the changeover, while tests that measure time call Touch themselves.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks.Earthmoving;

public sealed class DigAndDumpTests : IDisposable
{
    private static readonly Vector3 HeapScale = new(2, 2, 2);
    private static readonly Vector3 Decrement = new(0.25f, 0.5f, 0.25f);
    private static readonly Vector3 Increment = new(0.1f, 0.3f, 0.1f);

    private readonly TaskSite _site = new();
    private readonly SceneObject _bucket;
    private readonly SceneObject _heap;
    private readonly SceneObject _dump;
    private readonly SceneObject _dumpHeap;
    private readonly SceneObject _indicator;
    private readonly GravelMechanism _dig;
    private readonly DropPlace _drop;

    public DigAndDumpTests()
    {
        // The order of the child names matters: Load and Dust below find them as child 0 and child
        // 1.
        _bucket = _site.Tool(MachineTags.ExcavatorHand, "Load", "Dust");
        _indicator = _site.Loop.CreateObject("Indicator");
        _dump = _site.Zone("DumpPlace", new Vector3(20, 0, 0));
        // The dump place starts hidden and without an active collider, so that becoming visible
        // and armed can be seen as the result of a dig.
        _dump.AddComponent<Renderer>().enabled = false;
        _dump.GetComponent<BoxCollider>()!.enabled = false;
        _dumpHeap = _dump.CreateChild("DumpHeap");
        _heap = _site.Zone("DigHeap", Vector3.Zero);
        _heap.Transform.LocalScale = HeapScale;
        _dig = _heap.AddComponent<GravelMechanism>(g =>
        {
            g.Decrement = Decrement;
            g.DropPlace = _dump;
            g.Indicator = _indicator;
            g.OtherchildNo = 0;
        });
        _drop = _dump.AddComponent<DropPlace>(d =>
        {
            d.Indicator = _indicator;
            d.Gravel = _heap;
            d.countToWin = 3;
            d.Level = 2;
            d.Increment = Increment;
        });
        // One step lets the new components start before a test touches anything.
        _site.Step();
    }

    private SceneObject Load => _bucket.Transform.GetChild(0).SceneObject;

    private SceneObject Dust => _bucket.Transform.GetChild(1).SceneObject;

    private bool HeapArmed => _heap.GetComponent<BoxCollider>()!.enabled;

    private bool DumpArmed => _dump.GetComponent<BoxCollider>()!.enabled;

    private bool DumpShown => _dump.GetComponent<Renderer>()!.enabled;

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The tags include near misses in case and with a trailing space, so the match has to be
    /// exact.
    /// </summary>
    [Theory]
    [InlineData("Buld", false)]
    [InlineData("Untagged", false)]
    [InlineData("exchand", false)]
    [InlineData("ExcHand ", false)]
    [InlineData("Buld", true)]
    [InlineData("Excavator", true)]
    public void AContactByAnyOtherTag_ChangesNothing(string tag, bool atDump)
    {
        _bucket.Tag = tag;
        if (atDump)
        {
            // Without a dig the dump place is disarmed and a contact there would prove nothing, so
            // the test arms it by hand.
            _dump.GetComponent<BoxCollider>()!.enabled = true;
        }

        _site.Touch(_bucket, atDump ? _dump : _heap);
        _site.Advance(1.5);

        Assert.True(HeapArmed);
        Assert.True(_indicator.ActiveSelf);
        Assert.False(Load.ActiveSelf);
        Assert.False(Dust.ActiveSelf);
        Assert.Equal(HeapScale, _heap.Transform.LocalScale);
        Assert.Equal(Vector3.One, _dumpHeap.Transform.LocalScale);
        Assert.Equal(0, _drop.count);
        Assert.Equal(atDump, DumpArmed);
    }

    [Fact]
    public void ADig_DisarmsTheHeap_FillsAndCurlsTheBucket_AndArmsTheDumpPlaceOneSecondLater()
    {
        _site.Touch(_bucket, _heap);
        // Waits are counted from the contact, so the steps taken in between do not shift the
        // checks at 4.9 and 5.1 s around the end of the dust.
        double dug = _site.Now;

        Assert.False(HeapArmed);
        Assert.False(_indicator.ActiveSelf);
        Assert.True(Load.ActiveSelf);
        Assert.True(Dust.ActiveSelf);

        _site.Advance(0.9);
        Assert.False(DumpArmed);
        Assert.False(DumpShown);

        _site.Advance(0.2);
        Assert.True(DumpArmed);
        Assert.True(DumpShown);
        // (2, 2, 2) - (0.25, 0.5, 0.25) leaves (1.75, 1.5, 1.75) once the shrinking has finished.
        Assert.Equal(HeapScale - Decrement, _heap.Transform.LocalScale);
        AssertTurned(_bucket.Transform, new Vector3(70, 0, 0));

        _site.Advance(dug + 4.9 - _site.Now);
        Assert.True(Dust.ActiveSelf);
        _site.Advance(0.2);
        Assert.False(Dust.ActiveSelf);
    }

    [Fact]
    public void ASecondBucketContactWithTheHeap_BeforeTheDump_HasNoEffect()
    {
        _site.Touch(_bucket, _heap);
        _site.Advance(0.4);
        // This touch falls inside the one-second shrink. A second dig would take the decrement off
        // twice and leave y at 1 instead of 1.5.
        _site.Touch(_bucket, _heap);
        _site.Advance(2);

        Assert.Equal(HeapScale - Decrement, _heap.Transform.LocalScale);
        Assert.False(HeapArmed);
    }

    [Fact]
    public void ADump_EmptiesAndTipsTheBucket_HidesTheDumpPlace_GrowsTheDumpHeap_AndReArmsTheHeap()
    {
        Dig();
        _site.Touch(_bucket, _dump);

        Assert.Equal(1, _drop.count);
        Assert.False(Load.ActiveSelf);
        Assert.False(DumpArmed);
        Assert.False(DumpShown);
        _site.Advance(0.9);
        Assert.False(HeapArmed);
        Assert.False(_indicator.ActiveSelf);

        _site.Advance(0.2);
        // The dump heap starts at scale 1 and ends at (1.1, 1.3, 1.1).
        Assert.Equal(Vector3.One + Increment, _dumpHeap.Transform.LocalScale);
        AssertTurned(_bucket.Transform, new Vector3(-70, 0, 0));
        Assert.True(HeapArmed);
        Assert.True(_indicator.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 3, false)] // an equality: the first dump already makes the count 1
    public void TheStage_IsReportedOnlyWhenTheDumpsEqualTheTarget(int countToWin, int dumps, bool reported)
    {
        // Overrides the constructor's target of 3 before the first contact.
        _drop.countToWin = countToWin;
        for (int i = 0; i < dumps; i++)
        {
            Dig();
            _site.Touch(_bucket, _dump);
            _site.Advance(1.1);
        }

        _site.Advance(5);

        Assert.Equal(dumps, _drop.count);
        Assert.Equal(reported, _site.LevelWon);
        // Short of the target, the heap and indicator come back for the next dig; after a win both
        // stay off.
        Assert.Equal(!reported, HeapArmed);
        Assert.Equal(!reported, _indicator.ActiveSelf);
    }

    [Theory]
    [InlineData(0.9, false, false)]
    [InlineData(1.1, false, false)]
    [InlineData(2.0, false, false)]
    [InlineData(3.9, false, false)]
    [InlineData(4.1, false, true)]
    [InlineData(10.0, false, true)]
    public void TheLastDump_ReportsFourSecondsAfterItsContact_AndLeavesTheHeapDisarmed(double after, bool heapArmed, bool reported)
    {
        Dig();
        Dump();
        Dig();
        Dump();
        Dig();
        // The third dump reaches the target of 3. It is a bare touch, because Dump would wait 1.1
        // s and run past the row at 0.9 s.
        _site.Touch(_bucket, _dump);
        double dumped = _site.Now;

        _site.Advance(dumped + after - _site.Now);

        Assert.Equal(heapArmed, HeapArmed);
        Assert.False(_indicator.ActiveSelf);
        Assert.Equal(reported, _site.LevelWon);
    }

    /// <summary>
    /// The dump comes 1.1 s after the dig. If it restarted the dust's five seconds, the dust would
    /// last until 6.1 s, but it must be gone at 5.1 s and stay off.
    /// </summary>
    [Fact]
    public void ADumpWithinFiveSecondsOfTheDig_HasItsDustSwitchedOffByTheDigsOwnEnd()
    {
        _site.Touch(_bucket, _heap);
        double dug = _site.Now;
        _site.Advance(1.1);
        _site.Touch(_bucket, _dump);

        _site.Advance(dug + 4.9 - _site.Now);
        Assert.True(Dust.ActiveSelf);
        _site.Advance(0.2);
        Assert.False(Dust.ActiveSelf);
        _site.Advance(2);
        Assert.False(Dust.ActiveSelf);
    }

    [Fact]
    public void Enablecoliider_ArmsTheHeapAgain()
    {
        _site.Touch(_bucket, _heap);
        Assert.False(HeapArmed);

        _dig.enablecoliider();

        Assert.True(HeapArmed);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. A dot
    /// product above 0.9999 allows an error of about 1.6 degrees. ExcavatorAnimationTests uses this
    /// check too.
    /// </summary>
    internal static void AssertTurned(Transform part, Vector3 euler)
    {
        float dot = MathF.Abs(Quaternion.Dot(part.LocalRotation, EulerMath.ToQuaternion(euler)));
        Assert.True(dot > 0.9999f, $"{part.SceneObject.Name} is at {part.LocalEulerAngles}, not {euler}.");
    }

    private void Dig()
    {
        _site.Touch(_bucket, _heap);
        // Just over the second that the dump place needs to become armed, so a dump may follow at
        // once.
        _site.Advance(1.1);
    }

    private void Dump()
    {
        _site.Touch(_bucket, _dump);
        _site.Advance(1.1);
    }
}

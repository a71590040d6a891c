/*
 * Tests one load's trip with the jaw forklift, from first contact through pick and drop to arming
 * the next load or reporting the stage. Contacts set the load's LastTouched and show or hide the
 * shared pick and drop buttons; tests then call pick and Drop directly, as the buttons would. Both
 * calls depend on that last contact: a pick needs the hand and a drop needs the van's back, so the
 * order of moves matters. A pick takes 1 s to bring the load into the hand and 0.5 s to grip,
 * while a drop takes 0.5 s to open the jaws and 1 s to settle the load.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Controls;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Game.Tests.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks.Site;

/// <summary>
/// A jaw forklift (its hand three levels below its root, two jaws on the hand) that carries loads
/// from the ground into the back of a parked van; the machine is moved by its root, as driving would.
/// </summary>
public sealed class JawLifterTests : IDisposable
{
    private const float GripLeft = -0.6f;
    private const float GripRight = 0.6f;
    private static readonly Vector3 LoadAt = new(0, 0, 10);
    private static readonly Vector3 VanAt = new(0, 0, 30);
    private static readonly Vector3 InHand = new(0, -0.3f, 0);
    private static readonly Vector3 InHandTurn = new(0, 90, 0);
    private static readonly Vector3 InVan = new(0.4f, 0.8f, 1.5f);
    private static readonly Vector3 InVanTurn = new(0, 180, 0);

    private readonly MachineSite _site = new();
    private readonly Machine _forklift;
    private readonly ExcavatorControl _arm;
    private readonly SceneObject _van;
    private readonly SceneObject _vanBack;
    private readonly SceneObject _tailGate;
    private readonly SceneObject _pick;
    private readonly SceneObject _drop;
    private readonly SceneObject _dropMarker;
    private readonly SceneObject _leftJaw;
    private readonly SceneObject _rightJaw;

    public JawLifterTests()
    {
        var loop = _site.Loop;
        _forklift = _site.Machine(MachineTags.JawHand);
        using (loop.Build())
        {
            // The machine starts frozen and out of the player's control, so the last drop's
            // release of both can be seen as a change.
            _forklift.Body.Constraints = RigidBodyConstraints.FreezeAll;
            _forklift.Vehicle.PlayerControlled = false;
            _arm = _forklift.Root.AddComponent<ExcavatorControl>();
            _leftJaw = _forklift.Tagged.CreateChild("LeftJaw");
            _leftJaw.Transform.LocalPosition = new Vector3(JawLifterMechanism.LeftJawOpen, 0, 0);
            _rightJaw = _forklift.Tagged.CreateChild("RightJaw");
            _rightJaw.Transform.LocalPosition = new Vector3(JawLifterMechanism.RightJawOpen, 0, 0);

            _van = loop.CreateObject("Van");
            _van.Transform.Position = VanAt;
            // With the van turned 90 degrees, its local axes differ from the world's, so the load
            // space lies 2 units off along world X and not at z = 32. Tests therefore read its
            // position from the transform, and a load set down in world coordinates would miss
            // InVan.
            _van.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            _vanBack = _van.CreateChild("LoadSpace");
            _vanBack.Tag = MachineTags.VanBack;
            _vanBack.Transform.LocalPosition = new Vector3(0, 0, 2);
            _vanBack.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            _tailGate = _van.CreateChild("TailGate");
            _tailGate.AddComponent<Animator>(a => a.enabled = false);

            // These start inactive, so finding one active later means that a load brought it up.
            _pick = Hidden("PickBtn");
            _drop = Hidden("DropBtn");
            _dropMarker = Hidden("DropPosition");
        }

        _site.Step();
    }

    public void Dispose() => _site.Dispose();

    private SceneObject Hidden(string name)
    {
        var o = _site.Loop.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>A load on the ground with its indicator as child 0; armed as the chain's first load, or waiting for the one before.</summary>
    private JawLifterMechanism Load(Vector3 at, bool armed = true, Action<JawLifterMechanism>? more = null)
    {
        using (_site.Loop.Build())
        {
            var load = _site.Loop.CreateObject("Load");
            load.Transform.Position = at;
            load.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                // A waiting load has its trigger off and its indicator hidden, so the hand cannot
                // touch it until the load before it has settled.
                c.enabled = armed;
            });
            load.CreateChild("Indicator").SetActive(armed);
            return load.AddComponent<JawLifterMechanism>(j =>
            {
                j.LeftJawVal = GripLeft;
                j.RightJawVal = GripRight;
                j.LifterPos = InHand;
                j.LifterRot = InHandTurn;
                j.VanPos = InVan;
                j.VanRot = InVanTurn;
                j.DropPosition = _dropMarker;
                j.LeftJaw = _leftJaw;
                j.RightJaw = _rightJaw;
                j.TailGate = _tailGate;
                j.lifter = _forklift.Root;
                j.PickBtn = _pick;
                j.DropBtn = _drop;
                // Level 2 makes the report show up in MachineSite.Reported. The callback runs
                // last, so a test can override this or another default.
                j.level = 2;
                more?.Invoke(j);
            });
        }
    }

    private static SceneObject Indicator(JawLifterMechanism load) => load.Transform.GetChild(0).SceneObject;

    private float LeftJawX => _leftJaw.Transform.LocalPosition.X;

    private float RightJawX => _rightJaw.Transform.LocalPosition.X;

    /// <summary>
    /// Moves the whole machine by its root and runs one frame, in which the load sees contacts
    /// begin and end. A load held by the hand moves along.
    /// </summary>
    private void HandTo(Vector3 at)
    {
        _forklift.MoveTo(at);
        _site.Step();
    }

    /// <summary>Picks the load up and lets the grip finish, with the hand still at the load.</summary>
    private void Picked(JawLifterMechanism load)
    {
        // The hand has to arrive first, since a pick is honoured only while the hand is the last
        // contact. 1.6 s then outlasts the 1.5 s of moving and gripping.
        HandTo(load.Transform.Position);
        load.pick();
        _site.Advance(1.6);
    }

    /// <summary>Carries the picked load into the van's back.</summary>
    private void AtTheVan() => HandTo(_vanBack.Transform.Position);

    /// <summary>
    /// The hand stays on the load while the stranger comes and goes, so both its entry and its exit
    /// are checked for changes to the hand's state.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("jawhand")]
    [InlineData("ExcHand")]
    [InlineData("LifHand")]
    [InlineData("Van")]
    public void AnotherTag_EnteringAndLeaving_LeavesTheLastContactAndBothButtonsAsTheyWere(string tag)
    {
        var load = Load(LoadAt);
        HandTo(LoadAt);
        var stranger = _site.Machine(tag, depth: 1);
        _site.Step();
        stranger.MoveTo(LoadAt);
        _site.Step();
        stranger.MoveTo(MachineSite.FarAway);
        _site.Step();

        Assert.Same(_forklift.Tagged, load.LastTouched);
        Assert.True(_pick.ActiveSelf);
        Assert.False(_drop.ActiveSelf);
    }

    [Fact]
    public void TheHand_ShowsThePickButtonWhileItTouches_AndLeavesItselfAsTheLastContact()
    {
        var load = Load(LoadAt);
        HandTo(LoadAt);
        Assert.True(_pick.ActiveSelf);
        Assert.False(_drop.ActiveSelf);

        // Leaving hides the button but does not clear LastTouched, so the field means the most
        // recent contact and not a current one.
        HandTo(MachineSite.FarAway);
        Assert.False(_pick.ActiveSelf);
        Assert.Same(_forklift.Tagged, load.LastTouched);
    }

    /// <summary>
    /// The rows follow the pick in time: at 0.5 s the load is still on its way, at 1.05 and 1.45 s
    /// it is in the hand with the jaws closing, and at 1.55 s it is gripped.
    /// </summary>
    [Theory]
    [InlineData(0.5, false, false)]
    [InlineData(1.05, true, false)]
    [InlineData(1.45, true, false)]
    [InlineData(1.55, true, true)]
    public void APick_TakesTheLoadIntoTheHandInASecond_ThenGripsItInHalfASecond_AndShowsTheDropPlace(double after, bool inHand, bool gripped)
    {
        var load = Load(LoadAt);
        HandTo(LoadAt);
        load.pick();
        // No frame has run since the pick, so hiding the indicator and attaching the load to the
        // hand must happen within the call.
        Assert.False(Indicator(load).ActiveSelf);
        Assert.Same(_forklift.Tagged.Transform, load.Transform.Parent);

        _site.Advance(after);

        Assert.Equal(inHand, load.Transform.LocalPosition == InHand);
        if (inHand)
        {
            DigAndDumpTests.AssertTurned(load.Transform, InHandTurn);
        }

        Assert.Equal(gripped, LeftJawX == GripLeft && RightJawX == GripRight);
        Assert.Equal(gripped, _dropMarker.ActiveSelf);
        // Both comparisons are strict: the left jaw lies between its open position and -0.6 only
        // during the grip phase. At 0.5 s it is still fully open and at 1.55 s it rests on the
        // grip value.
        Assert.Equal(after > 1.0 && !gripped, LeftJawX > JawLifterMechanism.LeftJawOpen && LeftJawX < GripLeft);
        Assert.True(_pick.ActiveSelf, "The pick button stays until the hand leaves the load.");
    }

    [Fact]
    public void AtTheVansBack_TheDropButtonShows_AndHidesAgainWhenTheBackLeaves()
    {
        var load = Load(LoadAt);
        Picked(load);
        AtTheVan();
        Assert.True(_drop.ActiveSelf);
        Assert.Same(_vanBack, load.LastTouched);

        // Driving the hand back carries the load away from the van, which ends the contact with
        // its back.
        HandTo(LoadAt);
        Assert.False(_drop.ActiveSelf);
        Assert.Same(_vanBack, load.LastTouched);
    }

    /// <summary>
    /// The rows follow the drop: at 0.3 s the jaws are opening, at 0.55 s they are open and the
    /// load belongs to the van, at 1.45 s it is still moving, and at 1.6 s it has settled and the
    /// next load is armed.
    /// </summary>
    [Theory]
    [InlineData(0.3, false)]
    [InlineData(0.55, false)]
    [InlineData(1.45, false)]
    [InlineData(1.6, true)]
    public void ADrop_OpensTheJawsToTheirFixedValues_SetsTheLoadInTheVan_AndArmsTheNextLoad_WithoutAReport(double after, bool settled)
    {
        var next = Load(LoadAt + new Vector3(5, 0, 0), armed: false);
        var load = Load(LoadAt, more: j => j.next = next.SceneObject);
        Picked(load);
        AtTheVan();

        load.Drop();
        // These two changes come within the call itself, which ends the load's contacts before the
        // jaws begin to open.
        Assert.False(load.SceneObject.GetComponent<BoxCollider>()!.enabled);
        Assert.False(_vanBack.ActiveSelf);
        _site.Advance(after);

        Assert.False(_pick.ActiveSelf);
        Assert.False(_drop.ActiveSelf);
        bool open = after >= 0.5;
        Assert.Equal(open, LeftJawX == -1.61f && RightJawX == 1.743307f);
        Assert.Equal(open ? _van.Transform : _forklift.Tagged.Transform, load.Transform.Parent);
        Assert.Equal(settled, load.Transform.LocalPosition == InVan);
        Assert.Equal(settled, next.SceneObject.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(settled, Indicator(next).ActiveSelf);

        // A load that is not last must leave the stage open however long one waits: no report, no
        // tail gate, no control handed back.
        _site.Advance(5);
        Assert.False(_site.Reported);
        Assert.False(_tailGate.GetComponent<Animator>()!.enabled);
        Assert.False(_forklift.Vehicle.PlayerControlled);
    }

    [Fact]
    public void TheLastDrop_OpensTheTailGate_HandsTheMachineBackWithoutItsArm_AndReportsTheStage()
    {
        var load = Load(LoadAt, more: j => j.isLast = true);
        Picked(load);
        AtTheVan();
        load.Drop();
        // 1.45 s is just short of the 1.5 s drop, so neither the report nor the release may have
        // come yet. The further 0.15 s passes that point, and the report is expected with no added
        // delay.
        _site.Advance(1.45);
        Assert.False(_site.Reported);
        Assert.True(_arm.enabled);

        _site.Advance(0.15);

        DigAndDumpTests.AssertTurned(load.Transform, InVanTurn);
        Assert.True(_tailGate.GetComponent<Animator>()!.enabled);
        Assert.True(_forklift.Vehicle.PlayerControlled);
        Assert.Equal(RigidBodyConstraints.None, _forklift.Body.Constraints);
        Assert.False(_arm.enabled);
        Assert.True(load.levelComplete);
        Assert.True(_site.Reported);
    }

    [Fact]
    public void ASecondCompletionOfTheLastLoad_ReportsNothingMore()
    {
        var load = Load(LoadAt, more: j =>
        {
            // A level 1 report writes 2 to the stored stage, which a test can set back. Once it is
            // 1 again, a second report would turn it into 2.
            j.isLast = true;
            j.level = 1;
        });
        Picked(load);
        AtTheVan();
        load.Drop();
        _site.Advance(1.6);
        var store = _site.Game.Run.Store;
        Assert.Equal(2, store.GetInt(LevelManager.StageKey));

        store.SetInt(LevelManager.StageKey, 1);
        load.Drop();
        _site.Advance(2);

        Assert.Equal(1, store.GetInt(LevelManager.StageKey));
        Assert.True(load.levelComplete);
    }

    [Fact]
    public void APickAfterTheLoadHasTouchedTheVansBack_IsIgnored_AndTheLoadStaysInTheHand()
    {
        var load = Load(LoadAt);
        Picked(load);
        AtTheVan();
        Assert.True(_pick.ActiveSelf);

        // The pick button is still up because the hand never left the load, so a player could
        // press it here. The van's back is the last contact, and the load must not be attached to
        // that.
        load.pick();
        _site.Advance(1.6);

        Assert.Same(_forklift.Tagged.Transform, load.Transform.Parent);
        Assert.True(_vanBack.ActiveSelf);
    }

    [Fact]
    public void ADropWhileTheHandIsTheLastContact_IsIgnored_AndTheHandStays()
    {
        // The load starts inside the van's back, so the drop button comes up before the hand
        // arrives. The hand then becomes the last contact, which makes the drop invalid although
        // its button was shown.
        var load = Load(_vanBack.Transform.Position);
        _site.Step();
        Assert.True(_drop.ActiveSelf);
        HandTo(load.Transform.Position);
        Assert.Same(_forklift.Tagged, load.LastTouched);

        load.Drop();
        _site.Advance(2);

        // An accepted drop turns off the van's back and the load's trigger. Here the hand must
        // stay active, the trigger on and the load without a parent.
        Assert.True(_forklift.Tagged.ActiveSelf);
        Assert.True(load.SceneObject.GetComponent<BoxCollider>()!.enabled);
        Assert.Null(load.Transform.Parent);
    }
}

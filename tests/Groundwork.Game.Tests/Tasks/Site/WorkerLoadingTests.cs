/*
 * Plays the scripted loading scene and checks it at chosen moments against a table of phases. Play
 * builds the figures, hands them to WorkerLoadingMechanism, runs one frame and notes the time; At
 * then advances to a moment counted from there. The main test derives from the phase what the
 * animator, worker, barrels, gate, cameras and vehicle should show, with AssertWorkerPlace and
 * AssertBarrel doing the geometry. Further tests cover walk targets that carry a WorkerPoints
 * trigger, a worker under a moved parent, and the trigger on its own.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Game.Tests.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks.Site;

/// <summary>
/// The worker's scripted scene: a figure with an animator, a hand and a tagged collider; two
/// barrels by the barrel point; a van with its place for the barrels and its tail gate; the two
/// cameras and the player's vehicle.
/// </summary>
public sealed class WorkerLoadingTests : IDisposable
{
    /// <summary>
    /// The walk's ends lie at height 0, which lets the tests demand that a walking worker looks
    /// straight ahead, neither up nor down.
    /// </summary>
    private static readonly Vector3 WorkerStart = new(3, 0, 3);
    private static readonly Vector3 AtBarrels = new(9, 0, 0);
    private static readonly Vector3 AtVan = new(0, 0, -12);
    /// <summary>
    /// A barrel's place and turn relative to the hand while it is carried; the van pair below is
    /// relative to the van's place for barrels.
    /// </summary>
    private static readonly Vector3 HandPos = new(0, -0.2f, 0.3f);
    private static readonly Vector3 HandRot = new(90, 0, 0);
    private static readonly Vector3 VanPos = new(-0.71f, 0.4f, 0.5f);
    private static readonly Vector3 VanRot = new(0, 30, 0);

    private readonly MachineSite _site = new();
    /// <summary>
    /// Play fills these fields, so a test must call it before it reads them or uses the assertion
    /// helpers.
    /// </summary>
    private SceneObject _worker = null!;
    private Animator _anim = null!;
    private SceneObject _hand = null!;
    private SceneObject _barrel1 = null!;
    private SceneObject _barrel2 = null!;
    private SceneObject _vanPlace = null!;
    private Animator _tailGate = null!;
    private SceneObject _animCam = null!;
    private SceneObject _vehicleCam = null!;
    private Machine _vehicle = null!;
    private Transform _barrelPoint = null!;
    private Transform _vanPoint = null!;
    /// <summary>
    /// The game time after the scene's first frame, the zero point for the seconds in the tests.
    /// </summary>
    private double _started;

    /// <summary>The scene's steps in order, each named for what the worker is doing.</summary>
    public enum Phase
    {
        /// <summary>
        /// The checks compare phases with &lt; and &gt;, so the order here must stay the order of
        /// the scene; a new step has to go in at its own place.
        /// </summary>
        ToBarrels1,
        Take1,
        ToVan1,
        Stow1,
        ToBarrels2,
        Take2,
        ToVan2,
        Stow2,
        Waiting,
        Done,
    }

    public void Dispose() => _site.Dispose();

    /// <summary>Builds the scene and starts it; the walk targets are triggers with <see cref="WorkerPoints"/> when asked.</summary>
    private WorkerLoadingMechanism Play(bool walkPoints = false, SceneObject? crew = null)
    {
        var loop = _site.Loop;
        // The machine comes with the player in control, so the test can see the scene take control
        // away and later give it back.
        _vehicle = _site.Machine(MachineTags.Van);
        WorkerLoadingMechanism scene;
        using (loop.Build())
        {
            _worker = loop.CreateObject("Worker", crew);
            _worker.Transform.Position = WorkerStart;
            _anim = _worker.AddComponent<Animator>();
            _hand = _worker.CreateChild("Hand");
            _hand.Transform.LocalPosition = new Vector3(0.3f, 1, -0.3f);
            var body = _worker.CreateChild("Body");
            // The tag sits on a child while the animator is on the worker, so a walk point has to
            // get from the collider it touches to the figure above it.
            body.Tag = MachineTags.Worker;
            body.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));

            _barrel1 = loop.CreateObject("Barrel1");
            // The barrels stand beside the walk's end, not on it, so a barrel reaches the hand
            // only if the scene puts it there.
            _barrel1.Transform.Position = AtBarrels + new Vector3(1, 0, 0);
            _barrel2 = loop.CreateObject("Barrel2");
            _barrel2.Transform.Position = AtBarrels + new Vector3(1, 0, 1.5f);

            var van = loop.CreateObject("Van");
            van.Transform.Position = AtVan + new Vector3(0, 0, -3);
            _vanPlace = van.CreateChild("VanPlace");
            _vanPlace.Transform.LocalPosition = new Vector3(0, 0.6f, 1.5f);
            _tailGate = van.CreateChild("TailGate").AddComponent<Animator>(a =>
            {
                // The gate's animator starts switched off, and the scene has to switch it on. At
                // 1.2 s the clip is shorter than the first walk and also shorter than the 2 s wait
                // at the end, so the gate can finish moving in both.
                a.Clip = new TailGateClip { Seconds = 1.2f };
                a.enabled = false;
            });

            _animCam = loop.CreateObject("AnimCam");
            // The cameras start the opposite way round from how the scene should have them while
            // it plays, so the switch can be seen.
            _animCam.SetActive(false);
            _vehicleCam = loop.CreateObject("VehicleCam");

            _barrelPoint = Point("BarrelPoint", AtBarrels, walkPoints);
            _vanPoint = Point("VanPoint", AtVan, walkPoints);

            scene = loop.CreateObject("WorkerScene").AddComponent<WorkerLoadingMechanism>(w =>
            {
                w.Worker = _worker;
                w.Barrel1 = _barrel1;
                w.Barrel2 = _barrel2;
                w.WorkerHand = _hand;
                w.VanPlace = _vanPlace;
                w.VanTailGate = _tailGate.SceneObject;
                w.AnimCam = _animCam;
                w.VehicleCam = _vehicleCam;
                w.Vehicle = _vehicle.Root;
                w.BarrelPoint = _barrelPoint;
                w.VanPoint = _vanPoint;
                w.HandPos = HandPos;
                w.HandRot = HandRot;
                w.VanPos = VanPos;
                w.VanRot = VanRot;
            });
        }

        // One frame lets the scene begin, which is why the cameras and the control can be checked
        // straight after Play.
        _site.Step();
        _started = loop.Time.Now;
        return scene;
    }

    /// <summary>
    /// Without the trigger the point is only a position, and the walking animation then has to stop
    /// with the walk itself.
    /// </summary>
    private Transform Point(string name, Vector3 at, bool trigger)
    {
        var point = _site.Loop.CreateObject(name);
        point.Transform.Position = at;
        if (trigger)
        {
            point.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            point.AddComponent<WorkerPoints>();
        }

        return point.Transform;
    }

    /// <summary>
    /// Advances by what is still missing, so several calls in one test do not add up their errors.
    /// The moments in a test must rise, as time cannot go back.
    /// </summary>
    private void At(double secondsAfterStart) => _site.Advance(_started + secondsAfterStart - _site.Loop.Time.Now);

    /// <summary>The scene, second by second from its start, and either side of each hand-over.</summary>
    [Theory]
    [InlineData(0.05, Phase.ToBarrels1)]
    [InlineData(0.5, Phase.ToBarrels1)]
    [InlineData(1.5, Phase.ToBarrels1)]
    [InlineData(2.5, Phase.ToBarrels1)]
    [InlineData(2.95, Phase.ToBarrels1)]
    [InlineData(3.05, Phase.Take1)]
    [InlineData(3.5, Phase.Take1)]
    [InlineData(3.95, Phase.Take1)]
    [InlineData(4.05, Phase.ToVan1)]
    [InlineData(4.5, Phase.ToVan1)]
    [InlineData(5.5, Phase.ToVan1)]
    [InlineData(6.5, Phase.ToVan1)]
    [InlineData(7.5, Phase.ToVan1)]
    [InlineData(8.5, Phase.ToVan1)]
    [InlineData(9.5, Phase.ToVan1)]
    [InlineData(10.5, Phase.ToVan1)]
    [InlineData(11.5, Phase.ToVan1)]
    [InlineData(11.95, Phase.ToVan1)]
    [InlineData(12.05, Phase.Stow1)]
    [InlineData(12.5, Phase.Stow1)]
    [InlineData(13.05, Phase.ToBarrels2)]
    [InlineData(13.5, Phase.ToBarrels2)]
    [InlineData(14.5, Phase.ToBarrels2)]
    [InlineData(15.5, Phase.ToBarrels2)]
    [InlineData(16.05, Phase.ToBarrels2)] // the second walk back takes 10 s, not the first one's 3 s
    [InlineData(16.5, Phase.ToBarrels2)]
    [InlineData(17.5, Phase.ToBarrels2)]
    [InlineData(18.5, Phase.ToBarrels2)]
    [InlineData(19.5, Phase.ToBarrels2)]
    [InlineData(20.5, Phase.ToBarrels2)]
    [InlineData(21.5, Phase.ToBarrels2)]
    [InlineData(22.5, Phase.ToBarrels2)]
    [InlineData(22.95, Phase.ToBarrels2)]
    [InlineData(23.05, Phase.Take2)]
    [InlineData(23.5, Phase.Take2)]
    [InlineData(24.05, Phase.ToVan2)]
    [InlineData(24.5, Phase.ToVan2)]
    [InlineData(25.5, Phase.ToVan2)]
    [InlineData(26.5, Phase.ToVan2)]
    [InlineData(27.5, Phase.ToVan2)]
    [InlineData(28.5, Phase.ToVan2)]
    [InlineData(29.5, Phase.ToVan2)]
    [InlineData(30.5, Phase.ToVan2)]
    [InlineData(31.5, Phase.ToVan2)]
    [InlineData(31.95, Phase.ToVan2)]
    [InlineData(32.05, Phase.Stow2)]
    [InlineData(32.5, Phase.Stow2)]
    [InlineData(32.95, Phase.Stow2)]
    [InlineData(33.05, Phase.Waiting)]
    [InlineData(33.5, Phase.Waiting)]
    [InlineData(34.5, Phase.Waiting)]
    [InlineData(34.95, Phase.Waiting)] // control returns exactly 2 s after the tail gate starts to shut
    [InlineData(35.05, Phase.Done)]
    [InlineData(40, Phase.Done)]
    public void TheWorker_CarriesBothBarrelsIntoTheVan_AndHandsBackCameraAndControlAfter35Seconds(double at, Phase phase)
    {
        Play();
        Assert.True(_animCam.ActiveSelf);
        Assert.False(_vehicleCam.ActiveSelf);
        Assert.False(_vehicle.Vehicle.PlayerControlled);

        // The steps begin at 0, 3, 4, 12, 13, 23, 24, 32, 33 and 35 s: walks to the barrels of 3 s
        // and then 10 s, walks to the van of 8 s, 1 s for each taking and stowing, and the 2 s
        // wait. Rows 0.05 s from such a moment pin the change to within a tenth of a second.
        At(at);

        bool walking = phase is Phase.ToBarrels1 or Phase.ToVan1 or Phase.ToBarrels2 or Phase.ToVan2;
        // Holding starts as soon as a barrel is being taken and has ended by the time it is being
        // stowed, so at 12.05 s the flag is already off.
        bool holding = phase is Phase.Take1 or Phase.ToVan1 or Phase.Take2 or Phase.ToVan2;
        Assert.Equal(walking, _anim.GetBool("Walk"));
        Assert.Equal(holding, _anim.GetBool("Hold"));

        AssertWorkerPlace(phase);
        AssertBarrel(_barrel1, phase, Phase.Take1, Phase.Stow1, VanPos);
        // The scene is given only VanPos, with x = -0.71. The second barrel belongs on the other
        // side at x = 0.71, with the same height, depth and turn.
        AssertBarrel(_barrel2, phase, Phase.Take2, Phase.Stow2, new Vector3(0.71f, VanPos.Y, VanPos.Z));

        // Open for the barrels to go in; shutting from the moment the second one is in.
        var gate = _tailGate.GetClip<TailGateClip>()!;
        Assert.True(_tailGate.enabled);
        Assert.Equal(phase >= Phase.Waiting, gate.Shutting);
        // The first walk is left out because the gate is still opening during part of it, and from
        // Waiting on it is shutting.
        if (phase is > Phase.ToBarrels1 and < Phase.Waiting)
        {
            Assert.True(gate.IsOpen);
        }

        if (phase == Phase.Done)
        {
            // Shutting began at 33 s and the clip lasts 1.2 s, so the gate is fully closed by the
            // time control returns.
            Assert.Equal(0f, gate.Openness);
        }
        bool handedBack = phase == Phase.Done;
        Assert.Equal(!handedBack, _animCam.ActiveSelf);
        Assert.Equal(handedBack, _vehicleCam.ActiveSelf);
        Assert.Equal(handedBack, _vehicle.Vehicle.PlayerControlled);
    }

    /// <summary>On a walk the worker is on his way and already faces its end; between walks he stands at the last one's end.</summary>
    private void AssertWorkerPlace(Phase phase)
    {
        var worker = _worker.Transform;
        (Vector3 from, Vector3 to) = phase switch
        {
            Phase.ToBarrels1 => (WorkerStart, AtBarrels),
            Phase.ToVan1 or Phase.ToVan2 => (AtBarrels, AtVan),
            Phase.ToBarrels2 => (AtVan, AtBarrels),
            Phase.Take1 or Phase.Take2 => (AtBarrels, AtBarrels),
            _ => (AtVan, AtVan),
        };
        // Equal ends mark a step in which the worker stands still, and he must then be exactly on
        // the point. The last arm above covers both stowing steps, the wait and the end, which are
        // spent at the van.
        if (from == to)
        {
            Assert.Equal(to, worker.Position);
            return;
        }

        Vector3 way = Vector3.Normalize(to - from);
        // Being clear of both ends proves that he is really under way. It also keeps the next line
        // from normalizing a vector of no length, which would give NaN.
        Assert.True(Vector3.Distance(worker.Position, from) > 1e-4f && Vector3.Distance(worker.Position, to) > 1e-4f, $"The worker is at {worker.Position}, not on his way from {from} to {to}.");
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.9999
        // allows a little under one degree.
        Assert.True(Vector3.Dot(Vector3.Normalize(worker.Position - from), way) > 0.9999f, "The worker has left the straight way.");
        Assert.True(Vector3.Dot(worker.Forward, way) > 0.9999f, $"The worker faces {worker.Forward}, not the end of his walk.");
        Assert.Equal(0f, worker.Forward.Y, 5);
    }

    private void AssertBarrel(SceneObject barrel, Phase phase, Phase take, Phase stow, Vector3 inVan)
    {
        // The parent changes as a taking or stowing step begins. During ToVan1, for example, the
        // first barrel hangs on the hand, while the second still has no parent.
        var expectedParent = phase < take ? null : phase < stow ? _hand.Transform : _vanPlace.Transform;
        Assert.Same(expectedParent, barrel.Transform.Parent);
        // The pose is checked only once the taking step is over; during taking and stowing just
        // the parent is checked. For the first barrel this means ToVan1, and its place in the van
        // is checked from ToBarrels2 to the end.
        if (phase > take && phase < stow)
        {
            Assert.Equal(HandPos, barrel.Transform.LocalPosition);
            DigAndDumpTests.AssertTurned(barrel.Transform, HandRot);
        }

        if (phase > stow)
        {
            Assert.Equal(inVan, barrel.Transform.LocalPosition);
            DigAndDumpTests.AssertTurned(barrel.Transform, VanRot);
        }
    }

    [Fact]
    public void AWalkPoint_StopsTheWalkingAnimation_AsTheWorkerReachesIt_BeforeHisWalkHasEnded()
    {
        Play(walkPoints: true);

        // The walk lasts until 3 s, so at 2.5 s the worker is still short of the point, yet his
        // body's box has already touched the trigger around it.
        At(2.5);

        Assert.False(_anim.GetBool("Walk"));
        Assert.True(Vector3.Distance(_worker.Transform.Position, AtBarrels) > 0.05f);
        // Half a second into the walk to the van, which starts at 4 s.
        At(4.5);
        Assert.True(_anim.GetBool("Walk"), "The next walk sets it again.");
    }

    /// <summary>
    /// The parent is both moved and turned, so a scene that wrote the walk's points as local
    /// positions would leave the worker somewhere else. The two moments fall just after the first
    /// two walks end.
    /// </summary>
    [Fact]
    public void AWorkerInsideAMovedParent_StillWalksOntoTheWalkPoints()
    {
        var crew = _site.Loop.CreateObject("Crew");
        crew.Transform.Position = new Vector3(-6, 0, 4);
        crew.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Play(crew: crew);

        At(3.05);
        // A small tolerance replaces the exact comparison used elsewhere, because going through a
        // turned parent brings rounding.
        Assert.True(Vector3.Distance(AtBarrels, _worker.Transform.Position) < 1e-4f, $"The worker is at {_worker.Transform.Position}.");
        At(12.05);
        Assert.True(Vector3.Distance(AtVan, _worker.Transform.Position) < 1e-4f, $"The worker is at {_worker.Transform.Position}.");
    }

    /// <summary>
    /// Needs only a walk point and a figure, so Play is not used. The animator is on the root and
    /// the tag one level below, and the tag must match by case.
    /// </summary>
    [Theory]
    [InlineData("Worker", false)]
    [InlineData("worker", true)]
    [InlineData("Van", true)]
    [InlineData("Untagged", true)]
    public void AWalkPoint_StopsTheWalkOfTheFigureWhoseColliderCarriesTheWorkerTag_Only(string tag, bool stillWalking)
    {
        var point = _site.Place<WorkerPoints>(_ => { });
        var figure = _site.Machine(tag, depth: 1);
        var anim = figure.Root.AddComponent<Animator>();
        anim.SetBool("Walk", true);
        // Set as well, to show that the point clears the walk alone and does not make a worker let
        // go of what he carries.
        anim.SetBool("Hold", true);
        _site.Step();

        figure.MoveTo(point.Transform.Position);
        _site.Step();

        Assert.Equal(stillWalking, anim.GetBool("Walk"));
        Assert.True(anim.GetBool("Hold"));
    }
}

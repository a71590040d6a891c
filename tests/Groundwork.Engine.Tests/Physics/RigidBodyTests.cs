/*
 * Runs small scenes on a virtual clock and checks what RigidBody, BoxCollider and PhysicsWorld do
 * in them: falling, resting, freezing, pushing, contacts, raycasts, removal and repeatability. A
 * typical test adds boxes through PhysicsScene, advances the loop and compares positions or
 * velocities with values worked out from the box sizes. Changes made by code reach the simulation
 * as the loop runs, so most tests advance it between a change and its check.
 */
using System.Numerics;

namespace Groundwork.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a world;
    /// Dispose then frees the simulation.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void BoxDroppedFromFiveMetres_ComesToRestOnTheGround()
    {
        _scene.AddGround();
        var box = _scene.AddBody("Box", new Vector3(0, 5, 0));

        _scene.Loop.Advance(1);
        Assert.True(box.Transform.Position.Y < 2f, "the box should be falling");

        _scene.Loop.Advance(5);
        // The ground's top is at y = 0 and the box is one metre tall, so its centre rests near
        // 0.5. The range leaves 3 cm for sinking into the contact.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Drag_TakesSpeedAwayExponentiallyPerSecond(float drag)
    {
        var box = _scene.AddBody("Box", Vector3.Zero, configure: b =>
        {
            b.UseGravity = false;
            b.Drag = drag;
            b.Velocity = new Vector3(10, 0, 0);
        });

        _scene.Loop.Advance(1);

        // Drag 0.5 leaves 10 * e^-0.5, about 6.07 m/s, after one second, and drag 2 leaves about
        // 1.35. Taking off a fixed share of the starting speed would give 5 and below zero
        // instead.
        Assert.Equal(10f * MathF.Exp(-drag), box.Velocity.X, 0.05f);
    }

    [Fact]
    public void Body_WithoutGravity_StaysWhereItIs()
    {
        var box = _scene.AddBody("Box", new Vector3(0, 5, 0), configure: b => b.UseGravity = false);

        _scene.Loop.Advance(2);

        Assert.Equal(new Vector3(0, 5, 0), box.Transform.Position);
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezeAll)]
    [InlineData(RigidBodyConstraints.FreezePosition)]
    [InlineData(RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ)]
    public void FrozenAxes_HoldExactly_WhileTheBodyIsStruckAndPulledByGravity(RigidBodyConstraints constraints)
    {
        _scene.AddGround();
        var start = new Vector3(0.3f, 2f, 0.2f);
        var angles = new Vector3(10, 20, 30);
        var frozen = _scene.AddBody("Frozen", start, new Vector3(2, 1, 1), b => b.Constraints = constraints);
        frozen.Transform.LocalEulerAngles = angles;
        // The ram has a gap of nearly three metres to cover at 12 m/s, so it strikes within the
        // first half second, well inside the three seconds simulated.
        _scene.AddBody("Ram", new Vector3(-4, 2f, 0.5f), configure: b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(12, 0, 0);
        });
        _scene.AddBody("Weight", new Vector3(0.8f, 4f, 0.2f), configure: b => b.Mass = 20f);

        _scene.Loop.Advance(3);

        var p = frozen.Transform.Position;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            // Compared without a tolerance: a frozen axis must not drift by even a rounding error.
            Assert.Equal(start.X, p.X);
        }

        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            Assert.Equal(start.Y, p.Y);
        }
        else
        {
            Assert.True(p.Y < start.Y, "free to fall, the body should have dropped");
        }

        // No condition is needed here, since all three cases freeze Z.
        Assert.Equal(start.Z, p.Z);
        // The whole mask is compared because FreezeRotation covers several axes; a plain non-zero
        // test would also pass for a body with one of them frozen.
        if ((constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation)
        {
            Assert.Equal(angles, frozen.Transform.LocalEulerAngles);
        }
    }

    [Fact]
    public void KinematicBody_IgnoresGravity_MovesAtItsVelocity_AndPushesALooseBox()
    {
        _scene.AddGround();
        // At a height of 0.6 the pusher's underside is 0.1 above the ground, so nothing but its
        // velocity moves it: 2 m/s for 2 s gives x = 4. Its front face then stands at 4.5, which
        // the loose box must have been driven ahead of.
        var pusher = _scene.AddBody("Pusher", new Vector3(0, 0.6f, 0), configure: b =>
        {
            b.IsKinematic = true;
            b.Velocity = new Vector3(2, 0, 0);
        });
        var loose = _scene.AddBody("Loose", new Vector3(1.6f, 0.5f, 0));

        _scene.Loop.Advance(2);

        Assert.Equal(4f, pusher.Transform.Position.X, 0.01f);
        Assert.Equal(0.6f, pusher.Transform.Position.Y, 1e-4f);
        Assert.True(loose.Transform.Position.X > 4.4f, $"the loose box should be ahead of the pusher, at {loose.Transform.Position.X}");
    }

    [Fact]
    public void BodyMovedByCode_IsTeleported_AndKeepsItsVelocity()
    {
        var box = _scene.AddBody("Box", Vector3.Zero, configure: b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(1, 0, 0);
        });
        _scene.Loop.Advance(1);

        // This replaces the x of about 1 gained in the first second as well as the height. The
        // kept velocity then adds one metre in the next second, which gives (1, 10, 0).
        box.Transform.Position = new Vector3(0, 10, 0);
        _scene.Loop.Advance(1);

        Assert.Equal(new Vector3(1, 10, 0), box.Transform.Position, new VectorTolerance(0.02f));
        Assert.Equal(1f, box.Velocity.X, 1e-3f);
    }

    [Fact]
    public void ChildColliders_MakeUpTheBodysShape_AndFollowTheChildWhenItMoves()
    {
        _scene.AddGround();
        RigidBody body;
        SceneObject leg;
        using (_scene.Loop.Build())
        {
            var root = _scene.Loop.CreateObject("Table");
            root.Transform.LocalPosition = new Vector3(0, 4, 0);
            body = root.AddComponent<RigidBody>();
            leg = _scene.AddBox("Leg", new Vector3(0, -1.5f, 0), new Vector3(2, 1, 2), parent: root).SceneObject;
        }

        _scene.Loop.Advance(3);
        // The root has no collider of its own. The leg's centre is 1.5 below it and the leg is one
        // metre tall, so its underside is 2 below the root, and the root comes to rest at y = 2.
        Assert.Equal(2f, body.Transform.Position.Y, 0.03f);

        Assert.True(_scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Same(leg.GetComponent<BoxCollider>(), hit.Collider);

        leg.Transform.LocalPosition = new Vector3(5, -1.5f, 0);
        // One frame passes the child's new local position on to the body's shape before the next
        // ray is cast.
        _scene.Loop.RunFrame(1 / 60.0);
        // Adding the body's x and z keeps the ray over the moved leg even if the body has shifted
        // a little sideways.
        Assert.True(_scene.Physics.Raycast(new Vector3(5, 5, 0) + body.Transform.Position with { Y = 0 }, -Vector3.UnitY, 10, out hit));
        Assert.Same(leg.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable body")]
    public void BodyOfAnInactiveOrDestroyedObject_LeavesTheWorld_AndAnythingOnItFalls(string how)
    {
        var shelf = _scene.AddBody("Shelf", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), b => b.IsKinematic = true);
        var box = _scene.AddBody("Box", new Vector3(0, 1.6f, 0));
        _scene.Loop.Advance(2);
        float resting = box.Transform.Position.Y;
        // The shelf's top is at 1.1, so the box rests with its centre near 1.6.
        Assert.InRange(resting, 1.55f, 1.62f);

        switch (how)
        {
            case "deactivate": shelf.SceneObject.SetActive(false); break;
            case "destroy": shelf.SceneObject.Destroy(); break;
            // Disabling the body alone would leave a solid collider without a body, which counts
            // as scenery and would go on holding the box up. Both have to be switched off.
            default: shelf.enabled = false; shelf.SceneObject.GetComponent<BoxCollider>()!.enabled = false; break;
        }

        // After two seconds at rest the box may be asleep, and a sleeping body would hang in the
        // air once its support is gone.
        box.WakeUp();
        _scene.Loop.Advance(0.5);

        // The one body left is the box, so the shelf's body must have gone in all three cases.
        Assert.Equal(1, _scene.Physics.BodyCount);
        Assert.True(box.Transform.Position.Y < resting - 0.5f);
    }

    [Fact]
    public void SolidBoxWithoutABody_IsScenery_ThatStopsAFallingBody_UntilItIsSwitchedOff()
    {
        var floor = _scene.AddBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var box = _scene.AddBody("Box", new Vector3(0, 3, 0));
        _scene.Loop.Advance(3);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);

        // A trigger reports overlaps but stops nothing, so the box falls through the place where
        // it was resting.
        floor.IsTrigger = true;
        box.WakeUp();
        _scene.Loop.Advance(1);

        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Contacts_NameTheGroundAndTheBodyABoxRestsOn_AndNothingOnceItIsLiftedClear()
    {
        _scene.AddGround();
        var low = _scene.AddBody("Low", new Vector3(0, 0.5f, 0));
        var high = _scene.AddBody("High", new Vector3(0, 1.5f, 0));
        var wall = _scene.AddBox("Wall", new Vector3(5, 1, 0));
        _scene.Loop.Advance(1);

        var touching = new List<SceneObject>();
        high.GetContacts(touching);
        Assert.Equal(["Low"], touching.Select(o => o.Name));
        // Emptied between calls so that each check sees the result of its own call alone.
        touching.Clear();
        low.GetContacts(touching);
        // The names are sorted because the order in which contacts are listed is not part of what
        // is tested.
        Assert.Equal(["Ground", "High"], touching.Select(o => o.Name).Order());
        Assert.DoesNotContain(wall.SceneObject, touching);

        touching.Clear();
        high.Transform.Position = new Vector3(0, 10, 0);
        // Without gravity the lifted box stays clear instead of starting to fall back.
        high.UseGravity = false;
        _scene.Loop.Advance(0.1);
        high.GetContacts(touching);
        Assert.Empty(touching);

        high.SceneObject.SetActive(false);
        high.GetContacts(touching);
        Assert.Empty(touching);
    }

    [Fact]
    public void SceneryMovedOrResizedByCode_IsFollowedByTheSimulation()
    {
        var floor = _scene.AddBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var box = _scene.AddBody("Box", new Vector3(0, 1, 0));
        _scene.Loop.Advance(2);

        floor.Transform.Position = new Vector3(0, -2.5f, 0);
        box.WakeUp();
        _scene.Loop.Advance(2);
        // The floor's top is now at -2.5 + 0.5 = -2, so the box rests with its centre near -1.5.
        Assert.InRange(box.Transform.Position.Y, -1.53f, -1.49f);

        // The floor grows about its centre at -2.5, so its top rises to -1 and swallows the
        // resting box, which must be pushed up to about -0.5. The upper bound is looser here to
        // allow for that push. WakeUp is not called, so the new size has to take effect without
        // it.
        floor.Size = new Vector3(10, 3, 10);
        _scene.Loop.Advance(2);
        Assert.InRange(box.Transform.Position.Y, -0.53f, -0.3f);
    }

    [Fact]
    public void LoosePieces_SlideOffATippedContainer_AndComeToRestOnTheGround()
    {
        _scene.AddGround();
        var bed = _scene.AddBox("Bed", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 3));
        // A turn of 35 degrees about z raises the +x end, so loose pieces slide towards -x, where
        // the last check of this test looks for them.
        bed.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        var pieces = new List<RigidBody>();
        for (int i = 0; i < 4; i++)
        {
            // Each piece starts 0.6 higher than the one before, twice its own height, so none of
            // them overlap at the start.
            pieces.Add(_scene.AddBody($"Piece{i}", new Vector3(-0.6f + (i * 0.45f), 3f + (i * 0.6f), (i % 2) - 0.5f), new Vector3(0.4f, 0.3f, 0.4f)));
        }

        _scene.Loop.Advance(12);

        foreach (var piece in pieces)
        {
            Assert.True(piece.Transform.Position.Y < 0.8f, $"{piece.SceneObject.Name} should be on the ground, is at {piece.Transform.Position}");
            Assert.True(piece.Velocity.Length() < 0.1f, $"{piece.SceneObject.Name} should be at rest");
            Assert.True(piece.Transform.Position.X < -1f, $"{piece.SceneObject.Name} should have slid down the low side");
        }
    }

    [Fact]
    public void Forces_ActOverTheNextStep_AndOffCentreForcesAlsoSpinTheBody()
    {
        var box = _scene.AddBody("Box", Vector3.Zero, configure: b =>
        {
            b.UseGravity = false;
            b.AngularDrag = 0f;
            b.Mass = 2f;
        });
        _scene.Loop.RunFrame(1 / 60.0);

        box.SceneObject.AddComponent<SteadyPush>(p => p.Force = new Vector3(4, 0, 0));
        _scene.Loop.Advance(1);
        // 4 N on 2 kg for one second gives 2 m/s.
        Assert.Equal(2f, box.Velocity.X, 0.05f);

        // The turning effect is offset cross force: (0.5, 0, 0) x (0, 0, 60) = (0, -30, 0), so the
        // spin about y must be negative.
        box.AddForceAtPosition(new Vector3(0, 0, 60), box.Transform.Position + new Vector3(0.5f, 0, 0));
        _scene.Loop.RunFrame(1 / 60.0);
        Assert.True(box.AngularVelocity.Y < -0.5f, $"a push on the +x side towards +z turns the box clockwise seen from above, got {box.AngularVelocity}");
    }

    [Fact]
    public void Impulse_ChangesVelocityAtOnce_AndWakesASleepingBody()
    {
        _scene.AddGround();
        var box = _scene.AddBody("Box", new Vector3(0, 0.5f, 0), configure: b => b.Mass = 2f);
        _scene.Loop.Advance(3);
        Assert.True(box.IsSleeping);

        box.AddImpulse(new Vector3(4, 0, 0));

        // 4 / 2 kg = 2 m/s, read before any frame has run: unlike a force, an impulse does not
        // wait for the next step.
        Assert.Equal(2f, box.Velocity.X, 1e-4f);
        _scene.Loop.RunFrame(1 / 60.0);
        Assert.False(box.IsSleeping);
        Assert.True(box.Transform.Position.X > 0.01f);
    }

    [Fact]
    public void Raycast_HitsTheNearestSolidBox_PassesThroughTriggers_AndCanIgnoreABody()
    {
        _scene.AddGround();
        _scene.AddBox("Zone", new Vector3(0, 2, 0), new Vector3(3, 1, 3), trigger: true);
        var box = _scene.AddBody("Box", new Vector3(0, 0.5f, 0), configure: b => b.IsKinematic = true);
        _scene.Loop.RunFrame(1 / 60.0);

        // The direction has length 2 on purpose. Distance must still be in metres, from y = 5 to
        // the box's top at 1, which is 4 and not 2. The trigger zone lies between them and must be
        // passed through.
        Assert.True(_scene.Physics.Raycast(new Vector3(0, 5, 0), new Vector3(0, -2, 0), 20, out var hit));
        Assert.Same(box.SceneObject.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitY, hit.Normal, new VectorTolerance(1e-3f));

        Assert.True(_scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 20, out hit, ignore: box));
        Assert.Equal("Ground", hit.Collider!.SceneObject.Name);
        Assert.Equal(new Vector3(0, 0, 0), hit.Point, new VectorTolerance(1e-3f));

        // The nearest solid face is 4 metres away, so a reach of 3.9 must miss.
        Assert.False(_scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 3.9f, out _));
    }

    [Fact]
    public void DisposedWorld_LetsGoOfItsBodies_AndTheLoopRunsOn()
    {
        _scene.AddGround();
        var box = _scene.AddBody("Box", new Vector3(0, 3, 0));
        _scene.Loop.Advance(0.5);
        // After half a second the box is still in mid-air, so finding it here at the end proves
        // that the simulation stopped, not that the box had landed.
        var position = box.Transform.Position;

        // The loop and the box outlive their world: setting a velocity, destroying the object and
        // running frames must all still work and log nothing. The class's own Dispose then
        // disposes the world again, so a second call has to be harmless.
        _scene.Physics.Dispose();
        _scene.Loop.Advance(0.5);
        box.Velocity = Vector3.UnitX;
        box.SceneObject.Destroy();
        _scene.Loop.RunFrame(1 / 60.0);

        Assert.Equal(position, box.Transform.Position);
        Assert.Equal(0, _scene.Physics.BodyCount);
        Assert.Empty(_scene.Capture.Lines);
    }

    [Fact]
    public void SameSceneSteppedTwice_EndsInTheSameState()
    {
        static List<(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin)> Run()
        {
            using var scene = new PhysicsScene();
            scene.AddGround();
            var bodies = new List<RigidBody>();
            for (int i = 0; i < 24; i++)
            {
                // Columns are 0.7 apart but the boxes are 1 wide and tilted, so they knock into
                // each other as they fall. Those collisions are where a difference in solving
                // order would show.
                var b = scene.AddBody($"B{i}", new Vector3((i % 4) * 0.7f, 1 + (i * 0.9f), (i / 4) * 0.45f), new Vector3(1, 0.6f, 0.8f));
                b.Transform.LocalEulerAngles = new Vector3(i * 7, i * 13, i * 3);
                bodies.Add(b);
            }

            scene.Loop.Advance(4);
            return bodies.ConvertAll(b => (b.Transform.Position, b.Transform.Rotation, b.Velocity, b.AngularVelocity));
        }

        var first = Run();
        var second = Run();

        // Tuples are compared by exact value, so a difference in the last bit of one float fails
        // the test.
        Assert.Equal(first, second);
        // Something must still be moving, or the match might only show two piles that had both
        // come to rest.
        Assert.Contains(first, s => s.Velocity.Length() > 0.01f);
    }

    private sealed class SteadyPush : Component
    {
        public Vector3 Force { get; set; }

        /// <summary>
        /// A force acts over one step, so a steady push has to add it again in every fixed step.
        /// </summary>
        protected internal override void OnFixedStep() => GetComponent().AddForce(Force);

        private RigidBody GetComponent() => SceneObject.GetComponent<RigidBody>()!;
    }
}

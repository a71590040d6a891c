/*
 * Builds machines in a scene and checks the object tree that comes out: components on the root,
 * tags and triggers on colliders, named parts, joint ranges and slots that start hidden. Later
 * tests advance the scene's loop, or pose a part by hand, and compare positions or rotations
 * before and after. Each test owns a fresh scene and disposes it, so nothing carries over between
 * them. The private helpers at the end find things in a built machine, by property name, by tag or
 * by component type, and their component searches include inactive objects.
 */
using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Tests.Machines;

public class MachineAssemblyTests
{
    /// <summary>
    /// Rows come from the enum itself, so a new kind enters the theories that use this data without
    /// an edit here.
    /// </summary>
    public static TheoryData<MachineKind> AllMachines => [.. Enum.GetValues<MachineKind>()];

    /// <summary>
    /// The tracked flag fixes two facts that must agree: the drive settings turn on the spot, and
    /// the controller has no steering wheels. The excavator, driller and bulldozer expect both; the
    /// other rows need at least one steering wheel and no turning on the spot.
    /// </summary>
    [Theory]
    [InlineData(MachineKind.Excavator, true)]
    [InlineData(MachineKind.JawForklift, false)]
    [InlineData(MachineKind.Driller, true)]
    [InlineData(MachineKind.TipperTruck, false)]
    [InlineData(MachineKind.RoadCleaner, false)]
    [InlineData(MachineKind.Bulldozer, true)]
    [InlineData(MachineKind.Lifter, false)]
    [InlineData(MachineKind.Van, false)]
    [InlineData(MachineKind.CementMixer, false)]
    [InlineData(MachineKind.RoadRoller, false)]
    public void Machine_IsBuiltFrozenAndIdle_WithItsOwnTuningOnTheRoot(MachineKind kind, bool tracked)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        var tuning = MachineCatalog.Of(kind).Tuning;

        Assert.Same(machine.Root.GetComponent<RigidBody>(), machine.Body);
        Assert.Same(machine.Root.GetComponent<VehicleController>(), machine.Controller);
        // A new machine is held in place and ignores the player, so whatever puts it to work has
        // to change both the constraints and the controller's flag.
        Assert.Equal(RigidBodyConstraints.FreezeAll, machine.Body.Constraints);
        Assert.False(machine.Controller.PlayerControlled);
        Assert.Equal(tuning.Mass, machine.Body.Mass);
        // Reference identity, not equal values: the controller shares the tuning's own settings
        // object, so changing it on one machine changes the tuning it came from.
        Assert.Same(tuning.Drive, machine.Controller.Settings);
        Assert.Equal(tracked, machine.Controller.Settings.TurnsOnTheSpot);
        Assert.Equal(4, machine.Controller.SuspensionPoints.Count);
        Assert.NotEmpty(machine.Controller.SpinningWheels);
        Assert.Equal(!tracked, machine.Controller.SteeringWheels.Count > 0);
    }

    /// <summary>
    /// Steps counts the moves from parent to parent between the body collider and the root: 2 for
    /// the bulldozer, 3 for the others. Tags are compared as exact strings, so spellings such as
    /// "Buldozer" and "JawForklifter" must stay as they are here.
    /// </summary>
    [Theory]
    [InlineData(MachineKind.Excavator, "Excavator", 3)]
    [InlineData(MachineKind.JawForklift, "JawForklifter", 3)]
    [InlineData(MachineKind.Driller, "Driller", 3)]
    [InlineData(MachineKind.TipperTruck, "Loader", 3)]
    [InlineData(MachineKind.RoadCleaner, "Cleaner", 3)]
    [InlineData(MachineKind.Bulldozer, "Buldozer", 2)]
    [InlineData(MachineKind.Lifter, "Lifter", 3)]
    [InlineData(MachineKind.Van, "Van", 3)]
    [InlineData(MachineKind.CementMixer, "Mixture", 3)]
    [InlineData(MachineKind.RoadRoller, "Roller", 3)]
    public void BodyCollider_CarriesTheMachineTag_AndReachesTheRootInTheTasksParentSteps(MachineKind kind, string tag, int steps)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        var collider = machine.BodyCollider;

        Assert.Equal(tag, collider.SceneObject.Tag);
        Assert.False(collider.IsTrigger);
        // An extra object put between the collider and the root would break this walk, and the
        // catalogue's depth must be changed together with the hierarchy.
        Assert.Same(machine.Root.Transform, collider.Transform.Ancestor(steps));
        Assert.Equal(steps, MachineCatalog.Of(kind).BodyColliderDepth);
        Assert.Same(machine.Body, collider.SceneObject.GetComponentInParent<RigidBody>());
    }

    /// <summary>
    /// The part is passed as a property name because PartObject looks it up by reflection; nameof
    /// ties the row to the property when it is renamed.
    /// </summary>
    [Theory]
    [InlineData(MachineKind.Excavator, "ExcHand", nameof(MachineModel.Hand))]
    [InlineData(MachineKind.JawForklift, "JawHand", nameof(MachineModel.Hand))]
    [InlineData(MachineKind.Bulldozer, "Buld", nameof(MachineModel.Blade))]
    [InlineData(MachineKind.Lifter, "LifHand", nameof(MachineModel.Forks))]
    [InlineData(MachineKind.Driller, "DrillBit", nameof(MachineModel.WorkingDrillRod))]
    public void ToolTrigger_IsTaggedOnThePartThatCarriesIt(MachineKind kind, string tag, string part)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        var tool = PartObject(machine.Model, part);

        // Fails on a second collider with the tag as well as on none. Inactive objects are
        // searched too, so a hidden tool still counts.
        var trigger = Assert.Single(TaggedColliders(machine, tag));

        Assert.True(trigger.IsTrigger);
        // The trigger has to sit on the part's own object; one on a child of the part would fail.
        Assert.Same(tool, trigger.SceneObject);
    }

    [Fact]
    public void VanLoadSpace_IsATriggerAtTheBack_WhoseParentMovesWithTheVan()
    {
        using var scene = new MachineScene();
        var van = scene.Build(MachineKind.Van);
        var loadSpace = Assert.Single(TaggedColliders(van, "VanBack"));

        Assert.True(loadSpace.IsTrigger);
        // The van is built with the scene's default position and heading, so a world Z can stand
        // for the van's own back.
        Assert.True(loadSpace.WorldBox.Center.Z > 1.5f, "the load space is at the van's back (+Z)");
        Assert.Equal(0, loadSpace.Transform.ChildCount);
        // The parent must be the very transform that holds the body collider, which ties the load
        // space to the moving body.
        Assert.Same(van.BodyCollider.Transform, loadSpace.Transform.Parent);
    }

    /// <summary>
    /// These names are plain strings, so renaming a model property compiles but fails here at run
    /// time, when the lookup finds nothing.
    /// </summary>
    [Theory]
    [InlineData(MachineKind.Excavator, new[] { "Turret", "Boom", "Stick", "Hand", "BucketLoad", "ToolDust" })]
    [InlineData(MachineKind.JawForklift, new[] { "Turret", "Boom", "Stick", "Hand" })]
    [InlineData(MachineKind.Driller, new[] { "Turret", "Boom", "Stick", "Hand", "DrillRod", "WorkingDrillRod" })]
    [InlineData(MachineKind.TipperTruck, new[] { "Container", "TailGate", "Load" })]
    [InlineData(MachineKind.RoadCleaner, new[] { "Brushes", "SpinningBrushes", "BrushDust", "Sweeper" })]
    [InlineData(MachineKind.Bulldozer, new[] { "BladeArm", "Blade", "ToolDust" })]
    [InlineData(MachineKind.Lifter, new[] { "Forks" })]
    [InlineData(MachineKind.Van, new[] { "TailGate", "LoadPlace" })]
    [InlineData(MachineKind.CementMixer, new[] { "Drum", "Pour" })]
    [InlineData(MachineKind.RoadRoller, new[] { "Sweeper" })]
    public void NamedParts_ExistUnderTheRoot_AndHaveNoScaleOfTheirOwn(MachineKind kind, string[] parts)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);

        Assert.NotNull(machine.Model.Beacon);
        foreach (var part in parts)
        {
            var obj = PartObject(machine.Model, part);
            Assert.True(obj.Transform.IsChildOf(machine.Root.Transform), $"{part} is not under the root");

            // Tasks move loads and joints in local metres and degrees, so nothing above them may scale.
            Assert.True(Vector3.Distance(Vector3.One, obj.Transform.LossyScale) < 1e-5f, $"{part} is scaled {obj.Transform.LossyScale}");
        }
    }

    [Theory]
    [InlineData(MachineKind.Excavator)]
    [InlineData(MachineKind.JawForklift)]
    [InlineData(MachineKind.Driller)]
    [InlineData(MachineKind.Bulldozer)]
    [InlineData(MachineKind.Lifter)]
    public void JointRanges_HoldEachJointsRestPose_SoItsControlCanMoveIt(MachineKind kind)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        var model = machine.Model;
        var tuning = machine.Tuning;
        (JointRange? Range, float RestPose)[] joints =
        [
            (tuning.Turret, Signed(model.Turret?.LocalEulerAngles.Y)),
            (tuning.Boom, Signed(model.Boom?.LocalEulerAngles.X)),
            (tuning.Stick, Signed(model.Stick?.LocalEulerAngles.X)),
            (tuning.Blade, Signed(model.BladeArm?.LocalEulerAngles.X)),
            (tuning.Forks, model.Forks?.LocalPosition.Y ?? float.NaN),
        ];

        // Without this, a machine with neither ranges nor joints would pass the loop below, since
        // every pair would match as absent.
        Assert.Contains(joints, j => j.Range is not null);
        foreach (var (range, rest) in joints)
        {
            // Range and joint must be present together or absent together: a range for a missing
            // part fails, and so does a part with no range.
            Assert.Equal(range is null, float.IsNaN(rest));
            if (range is { } r)
            {
                Assert.InRange(rest, r.Min, r.Max);
                // The lifter is exempt because its range is a height, for which a span of 20 would
                // make no sense.
                Assert.True(r.Max - r.Min > 20f || kind == MachineKind.Lifter, $"a range of {r.Min} to {r.Max} leaves the joint little play");
            }
        }

        // Brings an angle above 180 to its negative equal, so it can be compared with ranges that
        // cross zero: 350 becomes -10, while 180 stays 180. Null becomes NaN.
        static float Signed(float? degrees) => degrees is { } d ? (d > 180f ? d - 360f : d) : float.NaN;
    }

    [Fact]
    public void ToolSlots_SitAtTheChildIndicesTheTasksUse_AndStartHidden()
    {
        using var scene = new MachineScene();
        // Four machines share one scene here, each moved 10 units from the origin or left on it,
        // to stand apart.
        var bucket = scene.Build(MachineKind.Excavator).Model;
        var blade = scene.Build(MachineKind.Bulldozer, position: new Vector3(10f, 0f, 0f)).Model;
        var cleaner = scene.Build(MachineKind.RoadCleaner, position: new Vector3(-10f, 0f, 0f)).Model;
        var roller = scene.Build(MachineKind.RoadRoller, position: new Vector3(0f, 0f, 10f)).Model;

        // Child order is the contract: the bucket's load is at 0 and its dust at 1, while the
        // blade has its dust at 0. Adding a child in front of them shifts the indices.
        Assert.Same(bucket.BucketLoad, bucket.Hand!.GetChild(0).SceneObject);
        Assert.Same(bucket.ToolDust, bucket.Hand.GetChild(1).SceneObject);
        Assert.Same(blade.ToolDust, blade.Blade!.GetChild(0).SceneObject);
        Assert.Equal("Dust", cleaner.Sweeper!.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal("Garbage", cleaner.Sweeper.Transform.GetChild(1).SceneObject.Name);
        Assert.Equal(("Dust", "Garbage"), (roller.Sweeper!.Transform.GetChild(0).SceneObject.Name, roller.Sweeper.Transform.GetChild(1).SceneObject.Name));
        Assert.All([cleaner.Sweeper, roller.Sweeper], zone => Assert.NotNull(zone.GetComponent<Game.Tasks.Site.RoadCleanerMechanism>()));

        // The cleaner's zone turns with the brushes, so it sweeps only while they do.
        Assert.True(cleaner.Sweeper.Transform.IsChildOf(cleaner.SpinningBrushes!.Transform));
        var brushes = cleaner.Root.GetComponent<Game.Tasks.Site.Cleaning>()!;
        // The cleaning component must hold the model's own objects: the still brushes as
        // staticRod, the turning set as RotRod, and the dust.
        Assert.Equal((cleaner.Brushes, cleaner.SpinningBrushes, cleaner.BrushDust), (brushes.staticRod, brushes.RotRod, brushes.Dust));
        SceneObject[] hidden =
        [
            bucket.BucketLoad!, bucket.ToolDust!, blade.ToolDust!, cleaner.Sweeper.Transform.GetChild(0).SceneObject,
            cleaner.Sweeper.Transform.GetChild(1).SceneObject, cleaner.SpinningBrushes!, cleaner.BrushDust!,
            roller.Sweeper.Transform.GetChild(0).SceneObject, roller.Sweeper.Transform.GetChild(1).SceneObject,
        ];
        // ActiveSelf reads each object's own flag. The cleaner's dust and garbage lie under the
        // spinning brushes, which are hidden too, yet must be switched off themselves; otherwise
        // they would appear as soon as the brushes do.
        Assert.All(hidden, slot => Assert.False(slot.ActiveSelf, $"{slot.Name} should start hidden"));
        Assert.True(cleaner.Brushes!.ActiveSelf);
    }

    [Fact]
    public void Jaws_StartOpenAtTheValuesTheDropReturnsThemTo_WideEnoughForAPallet()
    {
        using var scene = new MachineScene();
        var model = scene.Build(MachineKind.JawForklift).Model;

        // Both local positions are compared exactly, with no tolerance, so a jaw moved even
        // slightly in the model fails.
        Assert.Equal(-1.61f, model.LeftJaw!.LocalPosition.X);
        Assert.Equal(1.743307f, model.RightJaw!.LocalPosition.X);
        // Measured between world positions, because the local values do not give the opening:
        // 1.743307 and -1.61 are about 3.35 apart, while the gap must lie between 1.25 and 1.8.
        float opening = Vector3.Distance(model.LeftJaw.Position, model.RightJaw.Position);
        Assert.InRange(opening, 1.25f, 1.8f);
    }

    [Fact]
    public void TipperContainer_TipsItsFrontUp_AndItsGateSwingsOutBehind_AtTheUnloadingAngles()
    {
        using var scene = new MachineScene();
        var model = scene.Build(MachineKind.TipperTruck).Model;
        var container = model.Container!;
        var gate = model.TailGate!;
        var front = container.TransformPoint(new Vector3(0f, 0f, 5f));
        var gateTop = gate.TransformPoint(new Vector3(0f, 1.2f, 0f));

        // The gate is opened and measured while the container is still level, so its swing is
        // judged alone. Turning an upright 1.2 by 120.74 degrees lowers its tip by about 1.81 and
        // carries it about 1.03 sideways, past the 1.5 and 0.9 asked for below.
        gate.LocalEulerAngles = new Vector3(-120.74f, 0f, 0f);
        var openGateTop = gate.TransformPoint(new Vector3(0f, 1.2f, 0f));
        container.LocalEulerAngles = new Vector3(-48.32f, 0f, 0f);

        Assert.True(openGateTop.Z > gateTop.Z + 0.9f && openGateTop.Y < gateTop.Y - 1.5f, $"the gate's top went from {gateTop} to {openGateTop}, not out and down behind the truck");
        // A point 5 from the pivot, tipped from level by 48.32 degrees, rises about 3.7, which
        // clears the 3 required.
        Assert.True(container.TransformPoint(new Vector3(0f, 0f, 5f)).Y > front.Y + 3f, "the container's front should rise");
        // Read again with both angles set, since only the two together show how low the gate's
        // edge comes.
        Assert.True(gate.TransformPoint(new Vector3(0f, 1.2f, 0f)).Y > 0f, "the open gate of the tipped container should stay above the ground");
    }

    [Fact]
    public void VanDoor_OpensUpAndOut_OnceItsAnimatorIsEnabled()
    {
        using var scene = new MachineScene();
        var model = scene.Build(MachineKind.Van).Model;
        var door = model.TailGate!;
        var foot = door.TransformPoint(new Vector3(0f, -1.6f, 0f));

        // A full second with the animator still disabled must leave the door exactly where it was;
        // only then does the movement below prove that enabling it is the cause.
        scene.Loop.Advance(1);
        Assert.Equal(foot, door.TransformPoint(new Vector3(0f, -1.6f, 0f)));

        model.TailGateAnimator!.enabled = true;
        scene.Loop.Advance(2);

        var open = door.TransformPoint(new Vector3(0f, -1.6f, 0f));
        Assert.True(open.Y > foot.Y + 1f && open.Z > foot.Z + 1f, $"the door's foot went from {foot} to {open}");
    }

    [Fact]
    public void MixerDrum_TurnsOnlyWhileItsAnimatorIsEnabled()
    {
        using var scene = new MachineScene();
        var model = scene.Build(MachineKind.CementMixer).Model;
        var rest = model.Drum!.LocalRotation;

        // Same order as for the van's door: first stillness while disabled, then turning once
        // enabled. The speed is not checked here.
        scene.Loop.Advance(1);
        Assert.Equal(rest, model.Drum.LocalRotation);

        model.DrumAnimator!.enabled = true;
        scene.Loop.Advance(1);
        Assert.NotEqual(rest, model.Drum.LocalRotation);
    }

    [Theory]
    [InlineData(MachineKind.Lifter)]
    public void Forks_RideOnABaseWhereTheirLocalHeightIsTheirLift(MachineKind kind)
    {
        using var scene = new MachineScene();
        var forks = scene.Build(kind).Model.Forks!;
        float ground = forks.Position.Y;

        Assert.Equal(0f, forks.LocalPosition.Y);
        // Raising the local height by 2.2 must raise the world height by 2.2, which fails if
        // anything above the forks is scaled or tilted.
        forks.LocalPosition += new Vector3(0f, 2.2f, 0f);

        Assert.Equal(ground + 2.2f, forks.Position.Y, 0.001f);
        Assert.InRange(ground, 0f, 0.15f);
    }

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void Preview_LooksTheSame_ButHasNoBodyControllerCollidersOrTags(MachineKind kind)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        var preview = MachineModels.Build(scene.Loop, kind, new Vector3(0f, 0f, 30f));

        // Likeness is judged by the number of renderers, inactive ones included, not by their
        // shapes or materials.
        Assert.Equal(Count<Renderer>(machine.Root), Count<Renderer>(preview.Root));
        Assert.Equal(0, Count<BoxCollider>(preview.Root));
        Assert.Equal(0, Count<RigidBody>(preview.Root));
        Assert.Equal(0, Count<VehicleController>(preview.Root));
        Assert.All(Descendants(preview.Root), obj => Assert.Equal(SceneObject.UntaggedTag, obj.Tag));
    }

    [Fact]
    public void TurningPreview_TurnsSlowlyOnGameTime()
    {
        using var scene = new MachineScene();
        var root = MachineModels.TurningPreview(scene.Loop, MachineKind.Bulldozer, Vector3.Zero);

        scene.Loop.Advance(5);
        // The second five seconds run with time stopped and must add nothing, so the expected
        // angle below counts only the first five.
        scene.Loop.Time.Scale = 0f;
        scene.Loop.Advance(5);

        var forward = root.Transform.Forward;
        // Gives 0 when facing -Z and 90 when facing -X. The result lies between -180 and 180, so
        // the comparison works only while the expected turn stays under half a circle.
        float degrees = MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
        Assert.Equal(5f * MachineModels.StandDegreesPerSecond, degrees, 1f);
    }

    [Fact]
    public void Beacon_FlashesOnGameTime_AndHoldsWhilePaused()
    {
        using var scene = new MachineScene();
        var beacon = scene.Build(MachineKind.Van).Model.Beacon!;
        var lit = new List<bool>();
        // 120 frames of 1/60 make two seconds, within which the beacon must be seen both lit and
        // dim.
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Loop.RunFrame(1 / 60.0);
            lit.Add(beacon.IsLit);
        }

        Assert.Contains(true, lit);
        Assert.Contains(false, lit);
        // The lamp's emission has to match the state left by the last frame, whichever that is.
        Assert.Equal(beacon.IsLit ? beacon.LitEmission : beacon.DimEmission, beacon.Lamp!.Emission);

        scene.Loop.Time.Scale = 0f;
        bool held = beacon.IsLit;
        scene.Loop.Advance(1.3);
        Assert.Equal(held, beacon.IsLit);
    }

    [Fact]
    public void CameraRig_IsBuiltOff_AndFollowsItsMachineOnceOn()
    {
        using var scene = new MachineScene();
        var machine = scene.Build(MachineKind.TipperTruck, headingDegrees: 90f);
        var holder = scene.Loop.CreateObject("VehicleCams");

        var rig = MachineCameraRig.Build(scene.Loop, machine, holder);

        // The rig arrives switched off but already parented and aimed, so turning it on is the
        // only step left for the caller.
        Assert.False(rig.ActiveSelf);
        Assert.Same(holder.Transform, rig.Transform.Parent);
        Assert.NotNull(rig.GetComponent<Camera>());
        Assert.Same(machine.Root.Transform, rig.GetComponent<FollowCamera>()!.Target);

        rig.SetActive(true);
        scene.Loop.Advance(0.1);
        Assert.True(rig.Transform.Position.X > 10f, "facing −X, the truck is watched from behind it, towards +X");
    }

    /// <summary>
    /// Reads a model property by name and reduces a transform, scene object or component to its
    /// scene object. A null value throws with "missing" in the message; a name that is no property
    /// fails earlier, on the lookup.
    /// </summary>
    private static SceneObject PartObject(MachineModel model, string name) =>
        typeof(MachineModel).GetProperty(name)!.GetValue(model) switch
        {
            Transform t => t.SceneObject,
            SceneObject o => o,
            Component c => c.SceneObject,
            var other => throw new InvalidOperationException($"{name} is {other?.ToString() ?? "missing"}"),
        };

    /// <summary>
    /// Filters by exact tag after collecting the box colliders, inactive ones included, so
    /// colliders of other shapes are not seen.
    /// </summary>
    private static List<BoxCollider> TaggedColliders(MachineParts machine, string tag)
    {
        var colliders = new List<BoxCollider>();
        machine.Root.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders.FindAll(c => c.SceneObject.Tag == tag);
    }

    private static int Count<T>(SceneObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count;
    }

    /// <summary>
    /// Walks breadth first, with the root in the result. The list grows while the index moves along
    /// it, which a foreach over the same list would not allow.
    /// </summary>
    private static List<SceneObject> Descendants(SceneObject root)
    {
        var all = new List<SceneObject> { root };
        for (int i = 0; i < all.Count; i++)
        {
            foreach (var child in all[i].Transform.Children)
            {
                all.Add(child.SceneObject);
            }
        }

        return all;
    }
}

using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// Builds the playable machines. A machine is built frozen and idle (all axes frozen, no player
/// control, its working parts' controls off): the game frees the level's machine when play starts.
/// </summary>
public static class MachineFactory
{
    // Gravity over the springs' stiffness: how far a machine settles on them.
    private const float Gravity = 9.81f;

    /// <summary>
    /// Builds <paramref name="kind"/> standing on the ground at <paramref name="position"/>, turned
    /// <paramref name="headingDegrees"/> about +Y from facing −Z (90 faces −X).
    /// </summary>
    public static MachineParts Build(GameLoop loop, MachineKind kind, Vector3 position, float headingDegrees, SceneObject? parent = null)
    {
        var machine = MachineCatalog.Of(kind);
        var tuning = machine.Tuning;
        using (loop.Build())
        {
            var kit = new MachineModelBuilder(loop, machine, physical: true, position, headingDegrees, parent);
            machine.Shape(kit);
            var model = kit.Finish();
            var root = model.Root;
            var body = root.AddComponent<RigidBody>(b =>
            {
                b.Mass = tuning.Mass;
                b.Drag = tuning.Drag;
                b.AngularDrag = tuning.AngularDrag;
                b.CenterOfMass = new Vector3(0f, tuning.CenterOfMassHeight, (tuning.Springs.Front + tuning.Springs.Rear) / 2f);
                b.Constraints = RigidBodyConstraints.FreezeAll;
            });
            var controller = root.AddComponent<VehicleController>(v =>
            {
                v.PlayerControlled = false;
                v.Settings = tuning.Drive;
                v.SteeringWheels = [.. model.SteeringWheels];
                v.SpinningWheels = [.. model.SpinningWheels];
                v.SuspensionPoints = SpringAnchors(tuning);
            });
            MachineSounds.Attach(model, machine);
            var bodyCollider = model.BodyCollider ?? throw new InvalidOperationException($"{tuning.Name} was built without a body collider.");
            var controls = MachineControls.Attach(model, tuning);
            return new MachineParts(model, machine, body, controller, bodyCollider, controls);
        }
    }

    /// <summary>
    /// The four spring anchors, as high above the ground as the springs reach less what they settle
    /// under the machine's weight: so a machine stands at rest with its origin, and its wheels, on the
    /// ground from the first step.
    /// </summary>
    private static List<Vector3> SpringAnchors(MachineTuning tuning)
    {
        float omega = 2f * MathF.PI * tuning.Drive.SuspensionFrequency;
        float y = tuning.Drive.RideHeight - (Gravity / (omega * omega));
        var s = tuning.Springs;
        return
        [
            new Vector3(-s.HalfWidth, y, s.Front),
            new Vector3(s.HalfWidth, y, s.Front),
            new Vector3(-s.HalfWidth, y, s.Rear),
            new Vector3(s.HalfWidth, y, s.Rear),
        ];
    }
}

using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// Builds the playable machines. A machine is built frozen and idle (all axes frozen, no player
/// control): the game frees the level's machine when play starts.
/// </summary>
public static class MachineFactory
{
    // Gravity over the springs' stiffness: how far a machine settles on them.
    private const float Gravity = 9.81f;

    /// <summary>The tuning of a machine.</summary>
    public static MachineSpec SpecOf(MachineKind kind) => MachineBlueprints.SpecOf(kind);

    /// <summary>
    /// Builds <paramref name="kind"/> standing on the ground at <paramref name="position"/>, turned
    /// <paramref name="headingDegrees"/> about +Y from facing −Z (90 faces −X).
    /// </summary>
    public static MachineParts Build(GameLoop loop, MachineKind kind, Vector3 position, float headingDegrees, SceneObject? parent = null)
    {
        var spec = MachineBlueprints.SpecOf(kind);
        using (loop.Build())
        {
            var kit = new ModelKit(loop, kind, spec.Name, physical: true, position, headingDegrees, parent);
            MachineBlueprints.Shape(kind, kit);
            var model = kit.Finish();
            var root = model.Root;
            var body = root.AddComponent<RigidBody>(b =>
            {
                b.Mass = spec.Mass;
                b.Drag = spec.Drag;
                b.AngularDrag = spec.AngularDrag;
                b.CenterOfMass = new Vector3(0f, spec.CenterOfMassHeight, (spec.Springs.Front + spec.Springs.Rear) / 2f);
                b.Constraints = RigidBodyConstraints.FreezeAll;
            });
            var controller = root.AddComponent<VehicleController>(v =>
            {
                v.PlayerControlled = false;
                v.Settings = spec.Drive;
                v.SteeringWheels = [.. model.SteeringWheels];
                v.SpinningWheels = [.. model.SpinningWheels];
                v.SuspensionPoints = SpringAnchors(spec);
            });
            var bodyCollider = model.BodyCollider ?? throw new InvalidOperationException($"{spec.Name} was built without a body collider.");
            return new MachineParts(model, spec, body, controller, bodyCollider);
        }
    }

    /// <summary>
    /// The four spring anchors, as high above the ground as the springs reach less what they settle
    /// under the machine's weight: so a machine stands at rest with its origin, and its wheels, on the
    /// ground from the first step.
    /// </summary>
    private static List<Vector3> SpringAnchors(MachineSpec spec)
    {
        float omega = 2f * MathF.PI * spec.Drive.SuspensionFrequency;
        float y = spec.Drive.RideHeight - (Gravity / (omega * omega));
        var s = spec.Springs;
        return
        [
            new Vector3(-s.HalfWidth, y, s.Front),
            new Vector3(s.HalfWidth, y, s.Front),
            new Vector3(-s.HalfWidth, y, s.Rear),
            new Vector3(s.HalfWidth, y, s.Rear),
        ];
    }
}

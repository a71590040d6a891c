using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// A machine ready to play: its model with the named parts, and on its root the body and the driving
/// controller, and the controls of its working parts. <see cref="BodyCollider"/>'s object is
/// <see cref="MachineDescriptor.BodyColliderDepth"/> parent steps below <see cref="Root"/>.
/// </summary>
public sealed record MachineParts(MachineModel Model, MachineDescriptor Descriptor, RigidBody Body, VehicleController Controller, BoxCollider BodyCollider, MachineControls Controls)
{
    public MachineKind Kind => Model.Kind;

    public MachineTuning Tuning => Descriptor.Tuning;

    public SceneObject Root => Model.Root;
}

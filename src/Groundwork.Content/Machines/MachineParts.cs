using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// A machine ready to play: its model with the named parts, and on its root the body and the driving
/// controller, and the controls of its working parts. <see cref="BodyCollider"/>'s object is three parent steps below <see cref="Root"/>
/// (two for the bulldozer), as the task components count.
/// </summary>
public sealed record MachineParts(MachineModel Model, MachineTuning Tuning, RigidBody Body, VehicleController Controller, BoxCollider BodyCollider, MachineControls Controls)
{
    public MachineKind Kind => Model.Kind;

    public SceneObject Root => Model.Root;

    /// <summary>Parent steps from a machine collider to the root: two for the bulldozer, three for the rest.</summary>
    public static int RootDepth(MachineKind kind) => kind == MachineKind.Bulldozer ? 2 : 3;
}

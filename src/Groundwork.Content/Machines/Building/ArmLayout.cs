using System.Numerics;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// The sizes and looks of one machine's turret → boom → stick → hand chain; <see cref="ArmChain"/>
/// builds it. Angles are the parts' local x at rest, in degrees.
/// </summary>
internal sealed record ArmLayout
{
    /// <summary>Where the turret turns on the chassis.</summary>
    public required Vector3 TurretMount { get; init; }

    public required MachineSection Turret { get; init; }

    /// <summary>The cab on the turret: the beacon stands on its roof and the seat looks out of it.</summary>
    public required CabShapes Cab { get; init; }

    /// <summary>The boom's foot pin on the turret.</summary>
    public required Vector3 BoomMount { get; init; }

    public required float BoomAngle { get; init; }

    public required float BoomLength { get; init; }

    public required MachineSection Boom { get; init; }

    public required float StickAngle { get; init; }

    public required float StickLength { get; init; }

    public required MachineSection Stick { get; init; }

    /// <summary>The tool's part name at the end of the stick: a bucket, a drill head, a gripping hand.</summary>
    public required string HandName { get; init; }

    public float HandAngle { get; init; }

    public required MachineSection Hand { get; init; }
}

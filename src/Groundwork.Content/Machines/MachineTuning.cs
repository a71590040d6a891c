using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// The tuning of one machine, kept apart from the objects it is built from: its weight, how it
/// drives, where its springs stand, how the camera frames it and the ranges of its joints.
/// </summary>
public sealed record MachineTuning
{
    /// <summary>Name of the machine's root object.</summary>
    public required string Name { get; init; }

    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }

    public required VehicleSettings Drive { get; init; }

    public required SpringBase Springs { get; init; }

    /// <summary>Height of the centre of mass above the ground, metres; low, so a bump does not roll the machine.</summary>
    public float CenterOfMassHeight { get; init; } = 0.8f;

    /// <summary>Drag per second while idle; the cleaning and pouring tasks raise it while they work.</summary>
    public float Drag { get; init; } = 0.05f;

    public float AngularDrag { get; init; } = 1f;

    public required CameraFraming Camera { get; init; }

    /// <summary>The turning upper body (local y angle), for machines with an arm.</summary>
    public JointRange? Turret { get; init; }

    /// <summary>The boom (local x angle).</summary>
    public JointRange? Boom { get; init; }

    /// <summary>The stick (local x angle).</summary>
    public JointRange? Stick { get; init; }

    /// <summary>The bulldozer's blade arm (local x angle).</summary>
    public JointRange? Blade { get; init; }

    /// <summary>The lifter's forks (local height, metres; moved at <see cref="ForkSpeed"/>).</summary>
    public JointRange? Forks { get; init; }

    /// <summary>Metres per second the forks rise and fall.</summary>
    public float ForkSpeed { get; init; } = 0.6f;

    /// <summary>The magnet crane's piston (local x angle, compared in [0, 360)).</summary>
    public JointRange? Piston { get; init; }

    /// <summary>
    /// Whether the arm control is on when the machine is handed to the player. Where a task switches
    /// it on later (the jaw forklift's parking place, the driller's drill detector), that task's
    /// machine starts with it off; until those tasks are built, every arm starts on.
    /// </summary>
    public bool ArmStartsEnabled { get; init; } = true;
}

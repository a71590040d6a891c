using Groundwork.Engine;
using Groundwork.Game.Sound;

namespace Groundwork.Content.Machines;

/// <summary>Gives a built machine its engine and hydraulic sound, pitched for its size.</summary>
internal static class MachineSounds
{
    public static MachineSound Attach(MachineModel model) => model.Root.AddComponent<MachineSound>(s =>
    {
        s.IdlePitch = IdlePitchOf(model.Kind);
        s.Joints = HydraulicParts(model);
    });

    /// <summary>The engine's idle against the drone as made: the big diesels rumble lower, the van and the lifter run higher.</summary>
    private static float IdlePitchOf(MachineKind kind) => kind switch
    {
        MachineKind.Bulldozer or MachineKind.RoadRoller => 0.85f,
        MachineKind.Excavator or MachineKind.Driller or MachineKind.JawForklift => 0.9f,
        MachineKind.TipperTruck or MachineKind.CementMixer => 1f,
        MachineKind.RoadCleaner => 1.1f,
        MachineKind.Lifter => 1.2f,
        MachineKind.Van => 1.35f,
        _ => 1f,
    };

    /// <summary>The parts a hydraulic ram or motor moves, those the machine has.</summary>
    private static List<Transform> HydraulicParts(MachineModel model)
    {
        var parts = new List<Transform>();
        foreach (var part in (ReadOnlySpan<Transform?>)[model.Turret, model.Boom, model.Stick, model.Hand, model.LeftJaw, model.RightJaw, model.BladeArm, model.Blade, model.Forks, model.Container])
        {
            if (part is not null)
            {
                parts.Add(part);
            }
        }

        return parts;
    }
}

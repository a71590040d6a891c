using Groundwork.Engine;
using Groundwork.Game.Sound;

namespace Groundwork.Content.Machines;

/// <summary>Gives a built machine its engine and hydraulic sound, pitched as its descriptor says.</summary>
internal static class MachineSounds
{
    public static MachineSound Attach(MachineModel model, MachineDescriptor machine) => model.Root.AddComponent<MachineSound>(s =>
    {
        s.IdlePitch = machine.EngineIdlePitch;
        s.Joints = HydraulicParts(model);
    });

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

using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Content.Machines;

/// <summary>
/// The controls of one machine's working parts, each present only where the machine has the part:
/// the arm, the blade, the magnet crane, the forks. They are built off, so the parked machines stand
/// still whatever is pressed; <see cref="PutInPlay"/> switches on those of the machine the player drives.
/// </summary>
public sealed record MachineControls(ExcavatorControl? Arm, BuildozerControl? Blade, MagneticpickerControl? Magnet, PalletJack? Pallet)
{
    /// <summary>Adds the controls <paramref name="model"/>'s parts call for, with the ranges and steps of <paramref name="tuning"/>.</summary>
    internal static MachineControls Attach(MachineModel model, MachineTuning tuning)
    {
        var root = model.Root;
        var arm = ArmChain.AttachControl(model, tuning);

        var blade = tuning.Blade is { } b && model.BladeArm is not null
            ? root.AddComponent<BuildozerControl>(c =>
            {
                c.hand = model.BladeArm;
                (c.minHand, c.maxHand, c.value) = (b.Min, b.Max, b.Step);
                c.enabled = false;
            })
            : null;

        var magnet = tuning.Piston is { } p && model.Piston is not null
            ? root.AddComponent<MagneticpickerControl>(c =>
            {
                c.Piston = model.Piston;
                (c.minPiston, c.maxPiston, c.value) = (p.Min, p.Max, p.Step);
                c.enabled = false;
            })
            : null;

        var pallet = tuning.Forks is { } f && model.Forks is not null
            ? root.AddComponent<PalletJack>(c =>
            {
                c.lifter = model.Forks.SceneObject;
                c.moveSpeed = tuning.ForkSpeed;
                (c.minHand, c.maxHand) = (f.Min, f.Max);
                c.enabled = false;
            })
            : null;

        return new MachineControls(arm, blade, magnet, pallet);
    }

    /// <summary>Switches on the controls of the machine the player is given; the arm as its tuning says.</summary>
    public void PutInPlay(MachineTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        Enable(Arm, tuning.ArmStartsEnabled);
        Enable(Blade, true);
        Enable(Magnet, true);
        Enable(Pallet, true);
    }

    private static void Enable(Component? control, bool on)
    {
        if (control is not null)
        {
            control.enabled = on;
        }
    }
}

using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// The turret → boom → stick → hand chain of the excavator, the jaw forklift and the driller: its
/// parts and pivots, the model's named joints, and the arm control that moves them.
/// </summary>
internal static class ArmChain
{
    /// <summary>
    /// Builds the chain on <paramref name="chassis"/> as <paramref name="arm"/> lays it out, with the
    /// cab's beacon and seat on the turret, and records its joints in the model; returns the hand,
    /// for the prefab to fit its tool to.
    /// </summary>
    public static SceneObject Build(MachineModelBuilder kit, SceneObject chassis, ArmLayout arm)
    {
        var turret = kit.Paint(kit.Part("Turret", chassis, arm.TurretMount), arm.Turret);
        kit.Beacon(turret, arm.Cab.RoofTop);
        kit.Seat(turret, arm.Cab.Eye());

        var boom = kit.Paint(kit.Part("Boom", turret, arm.BoomMount, new Vector3(arm.BoomAngle, 0f, 0f)), arm.Boom);
        var stick = kit.Paint(kit.Part("Stick", boom, new Vector3(0f, 0f, -arm.BoomLength), new Vector3(arm.StickAngle, 0f, 0f)), arm.Stick);
        var hand = kit.Paint(kit.Part(arm.HandName, stick, new Vector3(0f, 0f, -arm.StickLength), new Vector3(arm.HandAngle, 0f, 0f)), arm.Hand);

        var model = kit.Model;
        model.Turret = turret.Transform;
        model.Boom = boom.Transform;
        model.Stick = stick.Transform;
        model.Hand = hand.Transform;
        return hand;
    }

    /// <summary>
    /// The arm control on the machine's root, off, working the chain's body, boom, stick and hand
    /// within the tuning's ranges; none for a machine whose tuning gives no arm.
    /// </summary>
    public static ExcavatorControl? AttachControl(MachineModel model, MachineTuning tuning)
    {
        if (tuning is not { Turret: { } turret, Boom: { } boom, Stick: { } stick })
        {
            return null;
        }

        if (boom.Step != stick.Step)
        {
            throw new InvalidOperationException($"{tuning.Name}: the boom and the stick share one step, but {boom.Step} and {stick.Step} are given.");
        }

        return model.Root.AddComponent<ExcavatorControl>(c =>
        {
            c.body = model.Turret;
            c.lBow = model.Boom;
            c.arm = model.Stick;
            c.hand = model.Hand;
            (c.minBody, c.maxBody, c.bodyvalue) = (turret.Min, turret.Max, turret.Step);
            (c.minLBow, c.maxLBow, c.value) = (boom.Min, boom.Max, boom.Step);
            (c.minArm, c.maxArm) = (stick.Min, stick.Max);
            c.enabled = false;
        });
    }
}

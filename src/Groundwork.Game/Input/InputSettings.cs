using Groundwork.Engine.Configuration;
using Groundwork.Engine.Input;

namespace Groundwork.Game.Input;

/// <summary>
/// The game's bindings of its named axes (<see cref="GameAxes"/>) and the pad's dead zones, addressed as "input.horizontal" and so on.
/// One set serves every machine: W/S and A/D (or the arrows) drive, Space brakes, Q/E swing the
/// upper body, R/F work the main lift of whatever is driven (boom, magnet, forks, blade), T/G the
/// stick, H the driller's drill, J/K start and stop the road cleaner's brushes and P/O the mixer's pour. On a pad the left stick and triggers drive, A brakes, the right
/// stick works body and lift, the bumpers the stick, d-pad up the drill (and the brushes and the pour, d-pad down stopping them). Z/X (pad X/B) turn the
/// camera around the machine, -/= (pad stick
/// presses) zoom it, and V (pad Y) switches to the cab view and back. Each binding's text form is
/// described on <see cref="AxisBinding"/>.
/// </summary>
/// <remarks>Property names are the axis names, spelling included, so a settings file reads like the controls.</remarks>
public sealed class InputSettings
{
    public AxisBinding Horizontal { get; set; } = AxisBinding.Parse("A/D, Left/Right, pad:LeftX, pad:DpadLeft/DpadRight, screen:SteerLeft/SteerRight");

    public AxisBinding Vertical { get; set; } = AxisBinding.Parse("S/W, Down/Up, pad:LeftTrigger/RightTrigger, pad:LeftY, screen:Reverse/Accelerate");

    public AxisBinding Brake { get; set; } = AxisBinding.Parse("Space, pad:A, screen:Brake");

    // A positive body angle swings the body to the machine's left, so left is the positive side.
    public AxisBinding ExcvatorBody { get; set; } = AxisBinding.Parse("E/Q, pad:-RightX, screen:BodyRight/BodyLeft");

    public AxisBinding ExcvatorArm { get; set; } = AxisBinding.Parse("F/R, pad:RightY, screen:ArmDown/ArmUp");

    public AxisBinding ExcvatorForeArm { get; set; } = AxisBinding.Parse("G/T, pad:LeftBumper/RightBumper, screen:ForeArmIn/ForeArmOut");

    public AxisBinding PalletHand { get; set; } = AxisBinding.Parse("F/R, pad:RightY, pad:DpadDown/DpadUp, screen:PalletDown/PalletUp");

    public AxisBinding BuldozerBlade { get; set; } = AxisBinding.Parse("F/R, pad:RightY, screen:BladeDown/BladeUp");

    public AxisBinding Drill { get; set; } = AxisBinding.Parse("H, pad:DpadUp, screen:Drill");

    public AxisBinding Brushes { get; set; } = AxisBinding.Parse("K/J, pad:DpadDown/DpadUp, screen:StopCleaning/StartCleaning");

    public AxisBinding Pour { get; set; } = AxisBinding.Parse("O/P, pad:DpadDown/DpadUp, screen:PourStop/PourStart");

    public AxisBinding CameraOrbit { get; set; } = AxisBinding.Parse("Z/X, pad:X/B");

    public AxisBinding CameraZoom { get; set; } = AxisBinding.Parse("Minus/Equals, pad:LeftStick/RightStick");

    public AxisBinding CabView { get; set; } = AxisBinding.Parse("V, pad:Y");

    /// <summary>Stick readings this close to centre count as centred.</summary>
    [SettingRange(0, 0.9)]
    public float PadDeadZone { get; set; } = Engine.Input.PadDeadZone.Default.Inner;

    /// <summary>Stick readings this close to the end count as fully deflected.</summary>
    [SettingRange(0, 0.5)]
    public float PadOuterDeadZone { get; set; } = Engine.Input.PadDeadZone.Default.Outer;

    /// <summary>
    /// How far a pad stick must go for the axis of a working part (<see cref="GameAxes.WorkingParts"/>)
    /// to read a full ±1; the joints move only on a full deflection, so a stick short of it moves none.
    /// </summary>
    [SettingRange(0.5, 1)]
    public float PadFullAt { get; set; } = 0.8f;

    /// <summary>
    /// Binds every game axis on <paramref name="input"/> from these settings, with the pad's dead
    /// zones and full-deflection point. The bindings were read as they loaded (a binding that could
    /// not be read kept its default there), so each one binds as it stands.
    /// </summary>
    public void ApplyTo(PlayerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var (axis, binding) in AxisBindings())
        {
            input.Bind(axis, binding);
        }

        input.FullDeflectionAxes = GameAxes.WorkingParts;
        input.DeadZone = new PadDeadZone(PadDeadZone, PadOuterDeadZone);
        input.PadFullAt = PadFullAt;
    }

    /// <summary>Each axis name with its binding, in the order the axes are updated.</summary>
    public (string Axis, AxisBinding Binding)[] AxisBindings() =>
    [
        (GameAxes.Horizontal, Horizontal),
        (GameAxes.Vertical, Vertical),
        (GameAxes.Brake, Brake),
        (GameAxes.ExcvatorBody, ExcvatorBody),
        (GameAxes.ExcvatorArm, ExcvatorArm),
        (GameAxes.ExcvatorForeArm, ExcvatorForeArm),
        (GameAxes.PalletHand, PalletHand),
        (GameAxes.BuldozerBlade, BuldozerBlade),
        (GameAxes.Drill, Drill),
        (GameAxes.Brushes, Brushes),
        (GameAxes.Pour, Pour),
        (GameAxes.CameraOrbit, CameraOrbit),
        (GameAxes.CameraZoom, CameraZoom),
        (GameAxes.CabView, CabView),
    ];

    /// <summary>The key path of an axis's binding in settings files and on the command line.</summary>
    public static string KeyOf(string axis) => "input." + char.ToLowerInvariant(axis[0]) + axis[1..];
}

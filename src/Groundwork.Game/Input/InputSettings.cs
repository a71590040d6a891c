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
    [AxisBindingSetting]
    public string Horizontal { get; set; } = "A/D, Left/Right, pad:LeftX, pad:DpadLeft/DpadRight, screen:SteerLeft/SteerRight";

    [AxisBindingSetting]
    public string Vertical { get; set; } = "S/W, Down/Up, pad:LeftTrigger/RightTrigger, pad:LeftY, screen:Reverse/Accelerate";

    [AxisBindingSetting]
    public string Brake { get; set; } = "Space, pad:A, screen:Brake";

    [AxisBindingSetting]
    // A positive body angle swings the body to the machine's left, so left is the positive side.
    public string ExcvatorBody { get; set; } = "E/Q, pad:-RightX, screen:BodyRight/BodyLeft";

    [AxisBindingSetting]
    public string ExcvatorArm { get; set; } = "F/R, pad:RightY, screen:ArmDown/ArmUp";

    [AxisBindingSetting]
    public string ExcvatorForeArm { get; set; } = "G/T, pad:LeftBumper/RightBumper, screen:ForeArmIn/ForeArmOut";

    [AxisBindingSetting]
    public string PalletHand { get; set; } = "F/R, pad:RightY, pad:DpadDown/DpadUp, screen:PalletDown/PalletUp";

    [AxisBindingSetting]
    public string BuldozerBlade { get; set; } = "F/R, pad:RightY, screen:BladeDown/BladeUp";

    [AxisBindingSetting]
    public string Drill { get; set; } = "H, pad:DpadUp, screen:Drill";

    [AxisBindingSetting]
    public string Brushes { get; set; } = "K/J, pad:DpadDown/DpadUp, screen:StopCleaning/StartCleaning";

    public string Pour { get; set; } = "O/P, pad:DpadDown/DpadUp, screen:PourStop/PourStart";

    [AxisBindingSetting]
    public string CameraOrbit { get; set; } = "Z/X, pad:X/B";

    [AxisBindingSetting]
    public string CameraZoom { get; set; } = "Minus/Equals, pad:LeftStick/RightStick";

    [AxisBindingSetting]
    public string CabView { get; set; } = "V, pad:Y";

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
    /// zones and full-deflection point. A binding that cannot be read is logged in one line and
    /// the axis keeps its default binding.
    /// </summary>
    public void ApplyTo(PlayerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var defaults = new InputSettings().AxisBindings();
        var given = AxisBindings();
        for (int i = 0; i < given.Length; i++)
        {
            var (axis, text) = given[i];
            input.BindFromSetting(axis, text, defaults[i].Binding, KeyOf(axis));
        }

        input.FullDeflectionAxes = GameAxes.WorkingParts;
        input.DeadZone = new PadDeadZone(PadDeadZone, PadOuterDeadZone);
        input.PadFullAt = PadFullAt;
    }

    /// <summary>Each axis name with its binding text, in the order the axes are updated.</summary>
    public (string Axis, string Binding)[] AxisBindings() =>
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

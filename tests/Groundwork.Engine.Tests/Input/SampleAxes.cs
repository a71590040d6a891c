using Groundwork.Engine.Input;

namespace Groundwork.Engine.Tests.Input;

/// <summary>
/// A small input map for the engine's tests, in the shape a game gives one: driving axes the
/// vehicle controller reads, a few working-part axes with on-screen buttons, and one axis with no
/// pad binding. The engine binds no axis of its own.
/// </summary>
internal static class SampleAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Brake = "Brake";
    public const string ExcvatorBody = "ExcvatorBody";
    public const string ExcvatorArm = "ExcvatorArm";
    public const string ExcvatorForeArm = "ExcvatorForeArm";
    public const string PalletHand = "PalletHand";
    public const string BuldozerBlade = "BuldozerBlade";

    private static readonly (string Axis, string Binding)[] Bindings =
    [
        (Horizontal, "A/D, Left/Right, pad:LeftX, pad:DpadLeft/DpadRight, screen:SteerLeft/SteerRight"),
        (Vertical, "S/W, Down/Up, pad:LeftTrigger/RightTrigger, pad:LeftY, screen:Reverse/Accelerate"),
        (Brake, "Space, pad:A, screen:Brake"),
        (ExcvatorBody, "E/Q, pad:-RightX, screen:BodyRight/BodyLeft"),
        (ExcvatorArm, "F/R, pad:RightY, screen:ArmDown/ArmUp"),
        (ExcvatorForeArm, "G/T, pad:LeftBumper/RightBumper, screen:ForeArmIn/ForeArmOut"),
        (PalletHand, "F/R, pad:RightY, pad:DpadDown/DpadUp, screen:PalletDown/PalletUp"),
        (BuldozerBlade, "F/R, pad:RightY, screen:BladeDown/BladeUp"),
    ];

    /// <summary>The loop's player input with the sample map bound.</summary>
    public static PlayerInput BindOn(GameLoop loop)
    {
        var input = PlayerInput.For(loop);
        foreach (var (axis, binding) in Bindings)
        {
            input.Bind(axis, AxisBinding.Parse(binding));
        }

        return input;
    }
}

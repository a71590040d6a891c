namespace Groundwork.Engine.Input;

/// <summary>
/// The analog controls of a gamepad. Sticks give [-1, 1] with X positive to the right and Y
/// positive when pushed up; triggers give 0 when released up to 1 when fully pulled. The host
/// converts its library's conventions to these.
/// </summary>
public enum PadAxis : byte
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

using System.Numerics;

namespace Groundwork.Content.Machines;

/// <summary>How a machine's follow camera frames it: big machines are watched from farther back.</summary>
/// <param name="Distance">Metres from the focus point.</param>
/// <param name="Pitch">Degrees the view looks down.</param>
/// <param name="FocusHeight">Metres above the machine's origin that the camera looks at.</param>
public sealed record CameraFraming(float Distance, float Pitch, float FocusHeight)
{
    /// <summary>Metres ahead of the machine the view looks at: the ground its front works on (brushes, a drum).</summary>
    public float Lead { get; init; }

    /// <summary>Metres behind the machine the view looks at while it backs up: past its rear, onto the place it backs to.</summary>
    public float RearLook { get; init; } = 4f;

    /// <summary>Degrees the view looks down at least while the tool is worked, to see the tool over the cab and boom; 0 for no change.</summary>
    public float WorkPitch { get; init; }

    /// <summary>Degrees the view moves round to the machine's right while the tool is worked, to look past the boom rather than along it.</summary>
    public float WorkSideYaw { get; init; }

    /// <summary>Degrees the view stands round to the machine's right (negative: its left) while the tool rests, so a raised boom is not on the line to what lies ahead.</summary>
    public float SideYaw { get; init; }
    /// <summary>Degrees the machine may turn before the view turns with it: a short steer to change lane leaves the road straight on screen.</summary>
    public float HeadingDeadZone { get; init; }

    /// <summary>Where the cab view's eye sits, in metres from the seat in the seat's own space: off centre where the mast stands in front of the seat.</summary>
    public Vector3 CabEye { get; init; }

    /// <summary>Degrees the cab view is turned to the left from straight ahead (negative to the right), back to what lies ahead of the machine from an eye off centre.</summary>
    public float CabTurn { get; init; }
}

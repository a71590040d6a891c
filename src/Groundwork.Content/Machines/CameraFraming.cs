namespace Groundwork.Content.Machines;

/// <summary>How a machine's follow camera frames it: big machines are watched from farther back.</summary>
/// <param name="Distance">Metres from the focus point.</param>
/// <param name="Pitch">Degrees the view looks down.</param>
/// <param name="FocusHeight">Metres above the machine's origin that the camera looks at.</param>
public sealed record CameraFraming(float Distance, float Pitch, float FocusHeight);

namespace Groundwork.Game.Input;

/// <summary>
/// The game's named axes, which the machine controls, the vehicle controller and the cameras read.
/// The names are the game's own, letter for letter, spelling included: controls look them up by
/// exactly these strings, and <see cref="InputSettings"/> binds each of them.
/// </summary>
public static class GameAxes
{
    /// <summary>Steering: -1 left, +1 right; the vehicle controller reads it under this name.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Throttle: -1 reverse, +1 forward.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Handbrake: +1 while applied.</summary>
    public const string Brake = "Brake";

    /// <summary>The excavator's turning upper body.</summary>
    public const string ExcvatorBody = "ExcvatorBody";

    /// <summary>The excavator's boom; also the magnet picker's piston.</summary>
    public const string ExcvatorArm = "ExcvatorArm";

    /// <summary>The excavator's stick.</summary>
    public const string ExcvatorForeArm = "ExcvatorForeArm";

    /// <summary>The pallet jack's forks.</summary>
    public const string PalletHand = "PalletHand";

    /// <summary>The bulldozer's blade arm, for the keyboard and pad in place of its on-screen slider.</summary>
    public const string BuldozerBlade = "BuldozerBlade";

    /// <summary>The driller's drill: +1 while held, which holds its on-screen drill button.</summary>
    public const string Drill = "Drill";

    /// <summary>The road cleaner's brushes: +1 starts them, −1 stops them, as their two on-screen buttons do.</summary>
    public const string Brushes = "Brushes";

    /// <summary>The mixer truck's pour: +1 starts it and −1 stops it, as its on-screen Pour and Stop buttons do.</summary>
    public const string Pour = "Pour";

    /// <summary>The follow camera turning around its machine: -1 to the left, +1 to the right.</summary>
    public const string CameraOrbit = "CameraOrbit";

    /// <summary>The follow camera's distance: -1 draws back, +1 closes in.</summary>
    public const string CameraZoom = "CameraZoom";

    /// <summary>Switches between the follow camera and the cab view as it is pressed.</summary>
    public const string CabView = "CabView";

    /// <summary>
    /// The axes of the machines' working parts, which move only on a full ±1: on these a pad stick
    /// past <see cref="InputSettings.PadFullAt"/> reads as fully deflected.
    /// </summary>
    public static IReadOnlyList<string> WorkingParts { get; } = [ExcvatorBody, ExcvatorArm, ExcvatorForeArm, PalletHand, BuldozerBlade];
}

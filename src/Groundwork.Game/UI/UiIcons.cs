/*
 * Names the glyphs that screens draw as integer constants and gathers the same constants into one
 * span, which tells a font loader which glyphs to take. Screens use a constant directly, while the
 * loader reads the span, so the two uses meet only through equal values. Nothing here holds state
 * or needs a call order. Because the values are compile-time constants, an assembly that uses one
 * keeps its old number until it is rebuilt.
 */
namespace Groundwork.Game.UI;

/// <summary>
/// Codepoints of the icon-font glyphs the game's screens use (Material Design Icons 7.4.47). The
/// desktop loads exactly these from the icon font, so an icon must be listed in <see cref="All"/> to show.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Like the other values here, this lies above 0xFFFF, so it does not fit in one char and a
    /// cast to char would cut it to 0x03E4. As UTF-16 text it takes a surrogate pair, 0xDB80
    /// 0xDFE4, which char.ConvertFromUtf32 produces.
    /// </summary>
    public const int Pause = 0xF03E4;
    public const int Play = 0xF040A;
    public const int Lock = 0xF033E;
    public const int LockOpen = 0xF0FC6;
    public const int Close = 0xF0156;
    public const int Restart = 0xF0709;
    public const int Home = 0xF02DC;
    public const int ArrowLeft = 0xF004D;
    public const int ArrowRight = 0xF0054;
    public const int ArrowUp = 0xF005D;
    public const int ArrowDown = 0xF0045;
    /// <summary>
    /// The bold arrows run down, left, right, up in steps of three from 0xF072E, but the plain
    /// arrows are unevenly spaced, so pick a direction by name and not by adding an offset.
    /// </summary>
    public const int ArrowLeftBold = 0xF0731;
    public const int ArrowRightBold = 0xF0734;
    public const int ArrowUpBold = 0xF0737;
    public const int ArrowDownBold = 0xF072E;
    /// <summary>
    /// Chevron values are consecutive in the order down, left, right, up, which differs from the
    /// order of declaration here.
    /// </summary>
    public const int ChevronLeft = 0xF0141;
    public const int ChevronRight = 0xF0142;
    public const int ChevronUp = 0xF0143;
    public const int ChevronDown = 0xF0140;
    public const int RotateLeft = 0xF0465;
    public const int RotateRight = 0xF0467;
    public const int Information = 0xF02FD;
    public const int Help = 0xF0625;
    public const int Check = 0xF012C;
    public const int Star = 0xF04CE;
    public const int StarOutline = 0xF04D2;
    public const int Timer = 0xF051B;
    public const int VolumeHigh = 0xF057E;
    public const int VolumeOff = 0xF0581;
    public const int Settings = 0xF0493;
    public const int MapMarker = 0xF034E;
    public const int Keyboard = 0xF030C;
    public const int Gamepad = 0xF0297;
    public const int Menu = 0xF035C;
    public const int Fullscreen = 0xF0293;
    public const int FullscreenExit = 0xF0294;
    public const int Steering = 0xF04D4;
    public const int Brake = 0xF0D5E;
    public const int Speedometer = 0xF04C5;
    public const int Excavator = 0xF1025;
    public const int Bulldozer = 0xF0B22;
    public const int Forklift = 0xF07C9;
    public const int Crane = 0xF0862;
    public const int Truck = 0xF053D;
    public const int DumpTruck = 0xF0C67;
    public const int Magnet = 0xF0347;
    public const int FlagCheckered = 0xF023C;
    public const int Trophy = 0xF0538;
    public const int Store = 0xF04DC;
    public const int OpenInNew = 0xF03CC;
    public const int ShieldLock = 0xF0CCC;
    public const int Exit = 0xF0206;
    public const int SkipNext = 0xF04AD;
    public const int Loading = 0xF0772;
    public const int FileAlert = 0xF0A4B;
    public const int SaveAlert = 0xF0F42;

    /// <summary>A lag screw, whose spiral reads as a drill bit.</summary>
    public const int Drill = 0xF0DF4;

    /// <summary>
    /// A constant added here compiles without an entry in the list below, so add both together.
    /// </summary>
    public const int Broom = 0xF00E2;
    public const int Stop = 0xF04DB;
    public const int RoadVariant = 0xF0462;

    /// <summary>Every icon above, for the font loader.</summary>
    public static ReadOnlySpan<int> All =>
    [
        Pause, Play, Lock, LockOpen, Close, Restart, Home,
        ArrowLeft, ArrowRight, ArrowUp, ArrowDown, ArrowLeftBold, ArrowRightBold, ArrowUpBold, ArrowDownBold,
        ChevronLeft, ChevronRight, ChevronUp, ChevronDown, RotateLeft, RotateRight,
        Information, Help, Check, Star, StarOutline, Timer, VolumeHigh, VolumeOff, Settings, MapMarker,
        Keyboard, Gamepad, Menu, Fullscreen, FullscreenExit,
        Steering, Brake, Speedometer, Excavator, Bulldozer, Forklift, Crane, Truck, DumpTruck, Magnet,
        FlagCheckered, Trophy, Store, OpenInNew, ShieldLock, Exit, SkipNext, Loading,
        FileAlert, SaveAlert, Drill, Broom, Stop, RoadVariant,
    ];
}

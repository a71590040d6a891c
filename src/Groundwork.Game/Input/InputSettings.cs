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

    /// <summary>Presses the privacy notice's Continue.</summary>
    public ButtonBinding Continue { get; set; } = ButtonBinding.Parse("Enter, pad:A");

    /// <summary>Presses the privacy notice's privacy policy.</summary>
    public ButtonBinding Privacy { get; set; } = ButtonBinding.Parse("P, pad:X");

    /// <summary>Presses Quit, on the privacy notice and the main menu.</summary>
    public ButtonBinding Quit { get; set; } = ButtonBinding.Parse("Q, pad:Back");

    /// <summary>Presses Play on the main menu and level selection, and Stage 1 on the stage picker.</summary>
    public ButtonBinding Play { get; set; } = ButtonBinding.Parse("Enter, pad:A");

    /// <summary>Presses the main menu's More games.</summary>
    public ButtonBinding MoreGames { get; set; } = ButtonBinding.Parse("M, pad:Y");

    /// <summary>Presses the main menu's Rate this game.</summary>
    public ButtonBinding Rate { get; set; } = ButtonBinding.Parse("R, pad:X");

    /// <summary>Presses Back on level selection, and closing a promotion.</summary>
    public ButtonBinding Back { get; set; } = ButtonBinding.Parse("Backspace, pad:B");

    /// <summary>Presses the previous level on level selection.</summary>
    public ButtonBinding PreviousLevel { get; set; } = ButtonBinding.Parse("Left, pad:DpadLeft");

    /// <summary>Presses the next level on level selection.</summary>
    public ButtonBinding NextLevel { get; set; } = ButtonBinding.Parse("Right, pad:DpadRight");

    /// <summary>Presses a full-screen promotion's Get the game.</summary>
    public ButtonBinding GetGame { get; set; } = ButtonBinding.Parse("Enter, pad:A");

    /// <summary>Presses the promotion icon's and banner's Get.</summary>
    public ButtonBinding PromoGet { get; set; } = ButtonBinding.Parse("G, pad:RightBumper");

    /// <summary>Presses Next stage and Next level on the outcome panels.</summary>
    public ButtonBinding Next { get; set; } = ButtonBinding.Parse("Enter, pad:A");

    /// <summary>Presses Try again, when the time is up.</summary>
    public ButtonBinding Retry { get; set; } = ButtonBinding.Parse("Enter, pad:A");

    /// <summary>Presses Replay on level complete and Restart on the pause menu.</summary>
    public ButtonBinding Replay { get; set; } = ButtonBinding.Parse("R, pad:X");

    /// <summary>
    /// Presses Menu on the last level's complete panel, where no level follows: that panel's default,
    /// so Enter and pad A go on to the menu as they go on from every other panel, and M and pad Y as ever.
    /// </summary>
    public ButtonBinding Finish { get; set; } = ButtonBinding.Parse("Enter, M, pad:A, pad:Y");

    /// <summary>Presses the Menu buttons of the outcome panels and the pause menu.</summary>
    public ButtonBinding MainMenu { get; set; } = ButtonBinding.Parse("M, pad:Y");

    /// <summary>Presses pausing, and Resume on the pause menu.</summary>
    public ButtonBinding Pause { get; set; } = ButtonBinding.Parse("Escape, pad:Start");

    /// <summary>Presses closing the controls list and the steering dialog.</summary>
    public ButtonBinding Close { get; set; } = ButtonBinding.Parse("Escape, pad:B");

    /// <summary>Presses opening and closing the controls list.</summary>
    public ButtonBinding Controls { get; set; } = ButtonBinding.Parse("F1, pad:Back");

    /// <summary>Presses opening and closing the briefing, in play and on the pause menu (where a pad reaches it by focus).</summary>
    public ButtonBinding Briefing { get; set; } = ButtonBinding.Parse("B");

    /// <summary>Presses the steering dialog, in play and on the pause menu (where a pad reaches it by focus).</summary>
    public ButtonBinding SteeringDialog { get; set; } = ButtonBinding.Parse("C");

    /// <summary>Presses steering with two buttons, in the steering dialog.</summary>
    public ButtonBinding SteerWithButtons { get; set; } = ButtonBinding.Parse("D1, pad:X");

    /// <summary>Presses steering with a wheel, in the steering dialog.</summary>
    public ButtonBinding SteerWithWheel { get; set; } = ButtonBinding.Parse("D2, pad:Y");

    /// <summary>Presses Stage 2 on the stage picker.</summary>
    public ButtonBinding SecondStage { get; set; } = ButtonBinding.Parse("D2, pad:Y");

    /// <summary>Presses the jaw forklift's Pick.</summary>
    public ButtonBinding Pick { get; set; } = ButtonBinding.Parse("J, pad:DpadUp");

    /// <summary>Presses the jaw forklift's Drop.</summary>
    public ButtonBinding Drop { get; set; } = ButtonBinding.Parse("K, pad:DpadDown");

    /// <summary>Presses Settings on the main menu and the pause menu.</summary>
    public ButtonBinding Settings { get; set; } = ButtonBinding.Parse("S, pad:LeftBumper");

    /// <summary>Presses Watch beside stage 1's best time on level selection.</summary>
    public ButtonBinding WatchFirstStage { get; set; } = ButtonBinding.Parse("W, pad:LeftStick");

    /// <summary>Presses Watch beside stage 2's best time on level selection.</summary>
    public ButtonBinding WatchSecondStage { get; set; } = ButtonBinding.Parse("E, pad:RightStick");

    /// <summary>Pauses and resumes a watched attempt.</summary>
    public ButtonBinding WatchPause { get; set; } = ButtonBinding.Parse("Space, P, pad:Start");

    /// <summary>Steps a watched attempt's speed through 1×, 2× and 4×.</summary>
    public ButtonBinding WatchSpeed { get; set; } = ButtonBinding.Parse("Tab, F, pad:Y");

    /// <summary>Leaves a watched attempt for level selection.</summary>
    public ButtonBinding WatchLeave { get; set; } = ButtonBinding.Parse("Escape, Backspace, pad:B");

    /// <summary>Presses level entry 1 on level selection.</summary>
    public ButtonBinding Level1 { get; set; } = ButtonBinding.Parse("1");

    /// <summary>Presses level entry 2 on level selection.</summary>
    public ButtonBinding Level2 { get; set; } = ButtonBinding.Parse("2");

    /// <summary>Presses level entry 3 on level selection.</summary>
    public ButtonBinding Level3 { get; set; } = ButtonBinding.Parse("3");

    /// <summary>Presses level entry 4 on level selection.</summary>
    public ButtonBinding Level4 { get; set; } = ButtonBinding.Parse("4");

    /// <summary>Presses level entry 5 on level selection.</summary>
    public ButtonBinding Level5 { get; set; } = ButtonBinding.Parse("5");

    /// <summary>Presses level entry 6 on level selection.</summary>
    public ButtonBinding Level6 { get; set; } = ButtonBinding.Parse("6");

    /// <summary>Presses level entry 7 on level selection.</summary>
    public ButtonBinding Level7 { get; set; } = ButtonBinding.Parse("7");

    /// <summary>Presses level entry 8 on level selection.</summary>
    public ButtonBinding Level8 { get; set; } = ButtonBinding.Parse("8");

    /// <summary>Presses level entry 9 on level selection.</summary>
    public ButtonBinding Level9 { get; set; } = ButtonBinding.Parse("9");

    /// <summary>Presses level entry 10 on level selection.</summary>
    public ButtonBinding Level10 { get; set; } = ButtonBinding.Parse("0");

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
    /// zones and full-deflection point, and every button binding. The bindings were read as they loaded (a binding that could
    /// not be read kept its default there), so each one binds as it stands.
    /// </summary>
    /// <param name="log">Told once of each two bindings that share a control where both are pressed.</param>
    public void ApplyTo(PlayerInput input, Engine.Diagnostics.Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var (axis, binding) in AxisBindings())
        {
            input.Bind(axis, binding);
        }

        foreach (var (name, binding, _) in ButtonBindings())
        {
            input.BindButton(name, binding);
        }

        if (log is not null)
        {
            foreach (var clash in BindingClashes.Find(this))
            {
                log.Warning(clash);
            }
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

    /// <summary>
    /// Each button binding's name with its binding and the places it is pressed in: a menu, a panel,
    /// or play ("play.crates" for a task's own, within play). Two bindings that share a place must
    /// not share a control.
    /// </summary>
    public (string Name, ButtonBinding Binding, string[] Contexts)[] ButtonBindings() =>
    [
        (GameButtons.Continue, Continue, ["startup"]),
        (GameButtons.Privacy, Privacy, ["startup"]),
        (GameButtons.Quit, Quit, ["startup", "menu"]),
        (GameButtons.Play, Play, ["menu", "stagePicker"]),
        (GameButtons.MoreGames, MoreGames, ["menu"]),
        (GameButtons.Rate, Rate, ["menu"]),
        (GameButtons.Back, Back, ["menu", "promo"]),
        (GameButtons.PreviousLevel, PreviousLevel, ["menu"]),
        (GameButtons.NextLevel, NextLevel, ["menu"]),
        (GameButtons.GetGame, GetGame, ["promo"]),
        (GameButtons.PromoGet, PromoGet, ["menu"]),
        (GameButtons.Next, Next, ["stageComplete", "levelComplete"]),
        (GameButtons.Retry, Retry, ["gameOver"]),
        (GameButtons.Replay, Replay, ["levelComplete", "pause"]),
        (GameButtons.MainMenu, MainMenu, ["levelComplete", "gameOver", "pause"]),
        (GameButtons.Finish, Finish, ["lastLevelComplete"]),
        (GameButtons.Pause, Pause, ["play", "pause"]),
        (GameButtons.Close, Close, ["dialog"]),
        (GameButtons.Controls, Controls, ["play", "dialog"]),
        (GameButtons.Briefing, Briefing, ["play", "pause"]),
        (GameButtons.SteeringDialog, SteeringDialog, ["play", "pause"]),
        (GameButtons.SteerWithButtons, SteerWithButtons, ["dialog"]),
        (GameButtons.SteerWithWheel, SteerWithWheel, ["dialog"]),
        (GameButtons.SecondStage, SecondStage, ["stagePicker"]),
        (GameButtons.Pick, Pick, ["play.crates"]),
        (GameButtons.Drop, Drop, ["play.crates"]),
        (GameButtons.Settings, Settings, ["menu", "pause"]),
        (GameButtons.WatchFirstStage, WatchFirstStage, ["menu"]),
        (GameButtons.WatchSecondStage, WatchSecondStage, ["menu"]),
        (GameButtons.WatchPause, WatchPause, ["watch"]),
        (GameButtons.WatchSpeed, WatchSpeed, ["watch"]),
        (GameButtons.WatchLeave, WatchLeave, ["watch"]),
        (GameButtons.LevelEntry(1), Level1, ["menu"]),
        (GameButtons.LevelEntry(2), Level2, ["menu"]),
        (GameButtons.LevelEntry(3), Level3, ["menu"]),
        (GameButtons.LevelEntry(4), Level4, ["menu"]),
        (GameButtons.LevelEntry(5), Level5, ["menu"]),
        (GameButtons.LevelEntry(6), Level6, ["menu"]),
        (GameButtons.LevelEntry(7), Level7, ["menu"]),
        (GameButtons.LevelEntry(8), Level8, ["menu"]),
        (GameButtons.LevelEntry(9), Level9, ["menu"]),
        (GameButtons.LevelEntry(10), Level10, ["menu"]),
    ];

    /// <summary>The places each axis is read in, as <see cref="ButtonBindings"/> names them: driving and the camera in all play, a machine's parts only on it.</summary>
    public static string ContextOf(string axis) => axis switch
    {
        GameAxes.ExcvatorBody => "play.excavator",
        GameAxes.ExcvatorArm => "play.excavator",
        GameAxes.ExcvatorForeArm => "play.excavator",
        GameAxes.PalletHand => "play.lifter",
        GameAxes.BuldozerBlade => "play.bulldozer",
        GameAxes.Drill => "play.driller",
        GameAxes.Brushes => "play.cleaner",
        GameAxes.Pour => "play.mixer",
        _ => "play",
    };

    /// <summary>The key path of an axis's or button's binding in settings files and on the command line.</summary>
    public static string KeyOf(string name) => "input." + char.ToLowerInvariant(name[0]) + name[1..];
}

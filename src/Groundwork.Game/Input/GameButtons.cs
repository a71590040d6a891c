namespace Groundwork.Game.Input;

/// <summary>
/// The names of the game's button bindings, which the on-screen buttons carry and
/// <see cref="InputSettings"/> binds: each button a player presses is pressed by its binding's keys
/// and pad buttons too, and shows the first of them on its badge. Several buttons may share a name
/// (every "Main menu" button is <see cref="MainMenu"/>).
/// </summary>
public static class GameButtons
{
    public const string Continue = "Continue";
    public const string Privacy = "Privacy";
    public const string Quit = "Quit";
    public const string Play = "Play";
    public const string MoreGames = "MoreGames";
    public const string Rate = "Rate";
    public const string Back = "Back";
    public const string PreviousLevel = "PreviousLevel";
    public const string NextLevel = "NextLevel";
    public const string GetGame = "GetGame";
    public const string PromoGet = "PromoGet";
    public const string Next = "Next";
    public const string Retry = "Retry";
    public const string Replay = "Replay";
    public const string MainMenu = "MainMenu";
    public const string Finish = "Finish";
    public const string Pause = "Pause";
    public const string Close = "Close";
    public const string Controls = "Controls";
    public const string Briefing = "Briefing";
    public const string SteeringDialog = "SteeringDialog";
    public const string SteerWithButtons = "SteerWithButtons";
    public const string SteerWithWheel = "SteerWithWheel";
    public const string SecondStage = "SecondStage";
    public const string Pick = "Pick";
    public const string Drop = "Drop";
    public const string Settings = "Settings";
    public const string WatchFirstStage = "WatchFirstStage";
    public const string WatchSecondStage = "WatchSecondStage";
    public const string WatchPause = "WatchPause";
    public const string WatchSpeed = "WatchSpeed";
    public const string WatchLeave = "WatchLeave";

    /// <summary>The binding that picks level entry <paramref name="entry"/> (1 to 10) on level selection.</summary>
    public static string LevelEntry(int entry) => "Level" + entry;
}

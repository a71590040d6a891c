/*
 * Holds the fixed table of bindings that the Controls page shows, and the way back from a settings
 * key to its place in it. The Axis and Button helpers turn an input name into its settings key as
 * the table is built. ControlsPage pages through the groups by index and draws their lines,
 * BindingCapture reads a line's two sides to know whether to ask for one control or two, and Find
 * serves the page when a clash names another binding by key alone.
 */
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// The Controls page's groups, one a machine or a menu, each with a line per binding. An axis that
/// goes two ways names both, its negative side first, as its binding pairs them ("A/D": left, right).
/// </summary>
internal static class ControlGroups
{
    /// <summary>One binding's line: what it does, its settings key, and for an axis that goes two ways the name of each way.</summary>
    public sealed record Line(string Label, string Key, string Negative = "", string Positive = "")
    {
        /// <summary>
        /// Judged by the negative name alone, so a line given only a positive one counts as
        /// one-way. For a pair, BindingCapture waits for two different keys or buttons, such as A
        /// and then D for "A/D".
        /// </summary>
        public bool IsPair => Negative.Length > 0;
    }

    /// <summary>
    /// ControlsPage draws Lines[i] in its row i. A line with no row is not drawn, though the page's
    /// LineCount still counts it, so a group has to stay within MaxLines.
    /// </summary>
    public sealed record Group(string Name, Line[] Lines);

    /// <summary>Enough lines for the largest group.</summary>
    public const int MaxLines = 10;

    /// <summary>
    /// Built once; the order here is the order the page steps through, wrapping at both ends. Side
    /// names follow the axis's sign, not left before right: swinging the excavator's body has
    /// "right" as its negative side, so the first control caught is the one for right. Swapping the
    /// names would make the page ask for the wrong way.
    /// </summary>
    public static Group[] All { get; } =
    [
        new("Driving",
        [
            Axis("Steer", GameAxes.Horizontal, "left", "right"),
            Axis("Drive", GameAxes.Vertical, "reverse", "forward"),
            Axis("Brake", GameAxes.Brake),
        ]),
        new("Excavator",
        [
            Axis("Swing the body", GameAxes.ExcvatorBody, "right", "left"),
            Axis("Boom (and magnet crane)", GameAxes.ExcvatorArm, "down", "up"),
            Axis("Stick", GameAxes.ExcvatorForeArm, "in", "out"),
        ]),
        new("Lifter", [Axis("Forks", GameAxes.PalletHand, "down", "up")]),
        new("Bulldozer", [Axis("Blade", GameAxes.BuldozerBlade, "down", "up")]),
        new("Driller", [Axis("Drill (hold)", GameAxes.Drill)]),
        new("Road cleaner", [Axis("Brushes", GameAxes.Brushes, "stop", "start")]),
        new("Mixer truck", [Axis("Pour", GameAxes.Pour, "stop", "start")]),
        new("Jaw forklift",
        [
            Button("Pick a crate", GameButtons.Pick),
            Button("Drop it in the van", GameButtons.Drop),
        ]),
        new("Camera",
        [
            Axis("Turn around the machine", GameAxes.CameraOrbit, "left", "right"),
            Axis("Zoom", GameAxes.CameraZoom, "out", "in"),
            Axis("Cab view", GameAxes.CabView),
        ]),
        new("In play",
        [
            Button("Pause and resume", GameButtons.Pause),
            Button("Controls list", GameButtons.Controls),
            Button("Briefing", GameButtons.Briefing),
            Button("Steering dialog", GameButtons.SteeringDialog),
        ]),
        new("Start and main menu",
        [
            Button("Continue", GameButtons.Continue),
            Button("Privacy policy", GameButtons.Privacy),
            Button("Play", GameButtons.Play),
            Button("Settings", GameButtons.Settings),
            Button("More games", GameButtons.MoreGames),
            Button("Rate this game", GameButtons.Rate),
            Button("Quit", GameButtons.Quit),
            Button("Get (promotion)", GameButtons.PromoGet),
            Button("Get the game", GameButtons.GetGame),
        ]),
        new("Level selection",
        [
            Button("Back", GameButtons.Back),
            Button("Previous level", GameButtons.PreviousLevel),
            Button("Next level", GameButtons.NextLevel),
            Button("Stage 2", GameButtons.SecondStage),
            Button("Watch stage 1", GameButtons.WatchFirstStage),
            Button("Watch stage 2", GameButtons.WatchSecondStage),
        ]),
        new("Watching an attempt",
        [
            Button("Pause and resume", GameButtons.WatchPause),
            Button("Speed (1x, 2x, 4x)", GameButtons.WatchSpeed),
            Button("Leave", GameButtons.WatchLeave),
        ]),
        new("Level entries", [.. Enumerable.Range(1, 10).Select(n => Button($"Level {n}", GameButtons.LevelEntry(n)))]),
        new("Panels",
        [
            Button("Next stage, next level", GameButtons.Next),
            Button("Try again", GameButtons.Retry),
            Button("Replay, restart", GameButtons.Replay),
            Button("Menu", GameButtons.MainMenu),
            Button("Menu after the last level", GameButtons.Finish),
            Button("Close", GameButtons.Close),
            Button("Steer with buttons", GameButtons.SteerWithButtons),
            Button("Steer with a wheel", GameButtons.SteerWithWheel),
        ]),
    ];

    /// <summary>The group and line of a binding's settings key.</summary>
    public static (int Group, int Line) Find(string key)
    {
        // The first match wins, so a key listed twice is found only at its earlier place. Both
        // indexes count from 0: the brake's key gives (0, 2). ControlsPage.Choose counts lines
        // from 1, which is why RebindOther adds one.
        for (int g = 0; g < All.Length; g++)
        {
            int line = Array.FindIndex(All[g].Lines, l => l.Key == key);
            if (line >= 0)
            {
                return (g, line);
            }
        }

        // No line has this key. ControlsPage.Name then shows the key itself, and RebindOther drops
        // the clash without starting a capture.
        return (-1, -1);
    }

    /// <summary>
    /// Leave both names out for an axis that goes one way, as the brake does: one control then
    /// answers for it.
    /// </summary>
    private static Line Axis(string label, string axis, string negative = "", string positive = "") => new(label, InputSettings.KeyOf(axis), negative, positive);

    /// <summary>
    /// The line does not record which helper made it; ControlsPage asks BindingTexts.IsAxis by key
    /// when it needs to know.
    /// </summary>
    private static Line Button(string label, string name) => new(label, InputSettings.KeyOf(name));
}

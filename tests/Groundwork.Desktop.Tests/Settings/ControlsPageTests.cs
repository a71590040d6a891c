/*
 * Plays the Controls page in a headless game by taps, pad presses and clicks, then compares the
 * bindings in memory, on screen and in the settings file. StartAtMainMenu and StartInPlay put the
 * running game's settings into _settings, so a test must start its game before reading them.
 * OpenControls, ShowGroup and FocusOn bring the page to the wanted place, and AssertFileReadsBack
 * loads the file afresh. The focus carries over from one tap to the next, so the number and order
 * of taps matter.
 */
using Groundwork.Content;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Settings;
using Groundwork.Desktop.Configuration;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Settings;

/// <summary>
/// The settings screen's Controls page on the real loop, over the desktop's own settings: a binding
/// rebound by the keyboard or the pad, a clash shown and settled before anything is written, a line
/// or all reset; every change bound at once (the badges, the F1 list) and in the settings file as the
/// loader reads it back.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class ControlsPageTests : IDisposable
{
    /// <summary>
    /// The page's index counted from 0, and so also the number of Tab or right bumper presses that
    /// lead to it from the first page.
    /// </summary>
    private const int ControlsTab = 3;
    private readonly string _config = Directory.CreateTempSubdirectory("groundwork-controls-page-").FullName;
    /// <summary>
    /// The start helpers replace this through their out argument with the settings the game uses;
    /// the object made here only serves until then.
    /// </summary>
    private DesktopSettings _settings = new();

    private string FilePath => Path.Combine(_config, SettingsLoader.FileName);

    public void Dispose() => Directory.Delete(_config, recursive: true);

    [Fact]
    public void EveryBinding_IsOnTheControlsPage_Once()
    {
        var listed = ControlGroups.All.SelectMany(g => g.Lines).Select(l => l.Key).ToList();

        // Both lists are sorted and compared as sequences, so a key that is missing from the page
        // fails, and so does one listed twice.
        Assert.Equal(BindingTexts.Keys.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
        Assert.All(ControlGroups.All, g => Assert.InRange(g.Lines.Length, 1, ControlGroups.MaxLines));
        // A line is a pair just when its key is an axis and its default key text has a slash.
        // BindingEdit.First is only reached for an axis, because the && stops before it otherwise.
        Assert.All(ControlGroups.All.SelectMany(g => g.Lines), l => Assert.Equal(l.IsPair, BindingTexts.IsAxis(l.Key) && BindingEdit.First(BindingTexts.Default(l.Key), BindingSlot.Keys)!.Contains('/', StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAxisRebound_ByTheKeyboard_TakesAKeyForEachWay_AndTheFileReadsBackTheSame()
    {
        using var game = StartAtMainMenu();
        OpenControls(game);
        // The first Down reaches the group chooser and the second the first line. Further Downs in
        // these tests go one line each.
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);

        var page = Page(game);
        Assert.NotNull(page.Capture);
        Assert.Equal("Press a key…", page.Widgets.Lines[0].Keys.Label);
        game.Tap(Key.Y);
        // Stage 1 means that the key for the negative way is taken and the page waits for the
        // positive one.
        Assert.Equal(1, page.Capture!.Stage);
        game.Tap(Key.U);

        Assert.False(page.IsBusy);
        // Only the first key pair, A/D, is replaced. The arrow keys, pad and screen parts must
        // survive the edit in their old order.
        Assert.Equal("Y/U, Left/Right, pad:LeftX, pad:DpadLeft/DpadRight, screen:SteerLeft/SteerRight", _settings.Input.Horizontal.Text);
        Assert.Equal("Y / U  +1", page.Widgets.Lines[0].Keys.Label);
        // This asks the running input and not the settings, which shows that the new binding works
        // without a restart.
        Assert.Equal("Y", PlayerInput.For(game.Loop).GetBinding(GameAxes.Horizontal).KeysOn(-1)[0]);
        AssertFileReadsBack();
    }

    [Fact]
    public void ThePadAlone_RebindsAStickAndAButton_AndCancelsNothingItDidNotMean()
    {
        using var game = StartAtMainMenu();
        // The left bumper opens the settings from the main menu, as S does on the keyboard.
        Press(game, PadButton.LeftBumper);
        for (int i = 0; i < ControlsTab; i++)
        {
            Press(game, PadButton.RightBumper);
        }

        var page = Page(game);
        FocusOn(game, "Binding0", "Pad");
        Press(game, PadButton.A);
        Assert.Equal("Press a button…", page.Widgets.Lines[0].Pad.Label);

        // Asked for steering left, the player pushes the left stick right: it now steers the other way round.
        game.Input.SetPadAxis(PadAxis.LeftX, 1f);
        game.RunFrame();
        game.Input.SetPadAxis(PadAxis.LeftX, 0f);
        game.RunFrame();
        Assert.False(page.IsBusy);
        // The page asked for the −1 way and the stick gave +1, so the axis is bound with a minus
        // sign.
        Assert.StartsWith("A/D, Left/Right, pad:-LeftX, ", _settings.Input.Horizontal.Text, StringComparison.Ordinal);

        // Level entry 1 has no pad button: the group's arrow, then the line's pad slot, then Start.
        FocusOn(game, "Binding0", "Keys");
        Press(game, PadButton.DpadUp);
        Assert.Equal("Less", UiSystem.For(game.Loop).FocusedButton?.SceneObject.Name);
        while (page.Widgets.GroupName.Value != "Level entries")
        {
            Press(game, PadButton.A);
        }

        FocusOn(game, "Binding0", "Pad");
        Press(game, PadButton.A);
        Press(game, PadButton.Start);
        // The line had only its key, so the pad part is added behind it and the 1 stays.
        Assert.Equal("1, pad:Start", _settings.Input.Level1.Text);
        Assert.Equal("Start", PlayerInput.For(game.Loop).GetButton(GameButtons.LevelEntry(1)).PadText);
        AssertFileReadsBack();
    }

    [Fact]
    public void AClash_IsShownAndNotWritten_UntilThePlayerSwaps_OrCancels()
    {
        using var game = StartAtMainMenu();
        OpenControls(game);
        ShowGroup(game, "In play");
        // A file that is not there counts as no text, both here and after the clash, so the
        // comparison holds whether or not starting the game wrote one.
        string before = File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";

        // Briefing (B) onto Space, which brakes in play: the clash waits on the player.
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        game.Tap(Key.Space);
        var page = Page(game);
        Assert.NotNull(page.Pending);
        // Others holds the setting keys of the bindings that already use the pressed key. Until
        // the player decides, the settings and the file keep their old values.
        Assert.Equal(["input.brake"], page.Pending!.Others);
        Assert.True(page.Widgets.Clash.ActiveSelf);
        Assert.Contains("Space is already Brake in play", page.Widgets.ClashText.Value, StringComparison.Ordinal);
        Assert.Equal("B", _settings.Input.Briefing.Text);
        Assert.Equal(before, File.Exists(FilePath) ? File.ReadAllText(FilePath) : "");

        // Esc lets go of it: nothing changed.
        game.Tap(Key.Escape);
        Assert.False(page.IsBusy);
        // Esc must end only the clash. With nothing waiting it would close the settings screen, so
        // the screen being active shows that the press was used up.
        Assert.True(Screen(game).SceneObject.ActiveSelf);
        Assert.Equal("B", _settings.Input.Briefing.Text);

        // Again, and Enter swaps: the brake takes B.
        game.Tap(Key.Enter);
        game.Tap(Key.Space);
        Assert.NotNull(page.Pending);
        game.Tap(Key.Enter);
        Assert.False(page.IsBusy);
        // The two keys change places: the briefing had B and takes Space, the brake had Space and
        // takes B. Only the brake's key part changes, so its pad and screen parts stay.
        Assert.Equal("Space", _settings.Input.Briefing.Text);
        Assert.Equal("B, pad:A, screen:Brake", _settings.Input.Brake.Text);
        var reloaded = AssertFileReadsBack();
        // The settings read back from the file hold no clash, so the swap left nothing half done
        // on disk.
        Assert.Empty(BindingClashes.Find(reloaded.Input));
    }

    [Fact]
    public void AClash_SettledByRebindingTheOther_MovesToItsLine_AndWaitsForItsKey()
    {
        using var game = StartAtMainMenu();
        OpenControls(game);
        ShowGroup(game, "In play");
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        game.Tap(Key.Space);

        var page = Page(game);
        // The other line is in another group, so the click has to turn the page to Driving and
        // start waiting there for the brake's key.
        game.Input.Click(Centre(page.Widgets.RebindOther));
        game.RunFrame();
        game.RunFrame();
        Assert.Equal("Driving", page.Widgets.GroupName.Value);
        Assert.Equal("input.brake", page.Capture?.Line.Key);
        game.Tap(Key.N);

        // Only the brake is rebound. The briefing keeps B: the Space that began the clash is not
        // given to it afterwards.
        Assert.Equal("N, pad:A, screen:Brake", _settings.Input.Brake.Text);
        Assert.Equal("B", _settings.Input.Briefing.Text);
        AssertFileReadsBack();
    }

    [Fact]
    public void ALine_AndThenAll_ResetToTheirDefaults()
    {
        using var game = StartAtMainMenu();
        OpenControls(game);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        game.Tap(Key.Y);
        game.Tap(Key.U);
        // One Down from the first line leads to the second, the vertical axis, so that two lines
        // differ from their defaults before one is reset.
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        game.Tap(Key.I);
        game.Tap(Key.L);
        Assert.StartsWith("I/L", _settings.Input.Vertical.Text, StringComparison.Ordinal);

        // Right twice to the line's reset.
        game.Tap(Key.Right);
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        Assert.Equal(new InputSettings().Vertical, _settings.Input.Vertical);
        // The line's reset must leave its neighbour alone, so the horizontal axis still has Y/U.
        Assert.StartsWith("Y/U", _settings.Input.Horizontal.Text, StringComparison.Ordinal);

        // On the chooser Enter is Reset all; the first press asks.
        game.Tap(Key.Up);
        game.Tap(Key.Up);
        game.Tap(Key.Enter);
        // After the first Enter nothing may have changed yet; only the second one resets.
        Assert.StartsWith("Y/U", _settings.Input.Horizontal.Text, StringComparison.Ordinal);
        game.Tap(Key.Enter);
        var defaults = new InputSettings();
        foreach (var key in BindingTexts.Keys)
        {
            Assert.Equal(BindingTexts.Get(defaults, key), BindingTexts.Get(_settings.Input, key));
        }

        // The reset must reach the file too, not just the settings in memory.
        Assert.Equal(defaults.Horizontal, AssertFileReadsBack().Input.Horizontal);
    }

    [Fact]
    public void AWaitForAPress_GivesUp_OnATimeout_OnTheWindowLosingTheFocus_AndOnThePadsB()
    {
        using var game = StartAtMainMenu();
        OpenControls(game);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        var page = Page(game);
        Assert.NotNull(page.Capture);

        // Half a second past the limit makes sure that the wait has run out whatever the length of
        // a frame.
        game.Advance(BindingCapture.Timeout + 0.5);
        Assert.False(page.IsBusy);
        Assert.Equal(new InputSettings().Horizontal, _settings.Input.Horizontal);

        game.Tap(Key.Enter);
        Assert.NotNull(page.Capture);
        // One frame without the window's focus is enough to end the wait. The focus is given back
        // before the next tap.
        PlayerInput.For(game.Loop).HasFocus = false;
        game.RunFrame();
        Assert.False(page.IsBusy);
        PlayerInput.For(game.Loop).HasFocus = true;

        // Waiting for a key, the pad's B lets go of it.
        game.Tap(Key.Enter);
        Press(game, PadButton.B);
        Assert.False(page.IsBusy);
        Assert.True(Screen(game).SceneObject.ActiveSelf);

        // And the keys work the page again: Tab turns it.
        game.Tap(Key.Tab);
        Assert.Equal(ControlsTab + 1, Screen(game).Page);
        // All three waits were given up, so nothing may have been written in the whole test.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ABindingRebound_FromThePauseMenu_IsOnTheBadges_InTheF1List_AndPressesAtOnce()
    {
        using var game = StartInPlay();
        // Esc opens the pause menu and S the settings from there; the Tabs then lead to the
        // Controls page.
        game.Tap(Key.Escape);
        game.Tap(Key.S);
        for (int i = 0; i < ControlsTab; i++)
        {
            game.Tap(Key.Tab);
        }

        ShowGroup(game, "In play");
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        game.Tap(Key.N);
        Assert.Equal("N", _settings.Input.Briefing.Text);
        // The first Esc closes the settings and the second the pause menu, which is gone from the
        // loop afterwards.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        Assert.Null(game.Loop.Find("Pause"));

        var briefingButton = game.Object("MissionButton").GetComponent<Button>()!;
        Assert.Equal("N", briefingButton.Hint);
        game.Tap(Key.F1);
        var texts = new List<Text>();
        // All texts of the F1 panel are gathered, so the check finds the new key wherever it is
        // shown and also catches an old B left on another line.
        game.Object("ControlsPanel").GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == "N");
        Assert.DoesNotContain(texts, t => t.Value == "B");
        game.Tap(Key.F1);

        game.Tap(Key.N);
        Assert.True(game.Loop.Find("Briefing")?.ActiveInHierarchy);
    }

    [Fact]
    public void ADamagedInputLine_IsReadAsToday_TheLineShowsItsDefault_AndAnotherChangeKeepsTheFileReadable()
    {
        // The file must be there before the game starts, because it is read at the start. It has
        // one binding that cannot be read and one that can: the bad one falls back to its default
        // without taking the good one with it.
        File.WriteAllText(FilePath, "{ \"input\": { \"pause\": \"NotAKey\", \"briefing\": \"N\" } }");
        using var game = StartAtMainMenu();
        Assert.Equal(new InputSettings().Pause, _settings.Input.Pause);
        Assert.Equal("N", _settings.Input.Briefing.Text);
        OpenControls(game);
        ShowGroup(game, "In play");
        // The first line of this group is pause, and it shows the default that is in force, not
        // the text in the file.
        Assert.Equal("Esc", Page(game).Widgets.Lines[0].Keys.Label);

        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        game.Tap(Key.F2);

        var reloaded = AssertFileReadsBack();
        // Only the key part is new, and pad:Back stays from the default. Writing this binding must
        // also keep the briefing's N and leave pause readable as its default.
        Assert.Equal("F2, pad:Back", reloaded.Input.Controls.Text);
        Assert.Equal("N", reloaded.Input.Briefing.Text);
        Assert.Equal(new InputSettings().Pause, reloaded.Input.Pause);
    }

    private static System.Numerics.Vector2 Centre(Button button) => button.SceneObject.Rect().ScreenRect.Center;

    /// <summary>
    /// A frame runs with the button down and another with it up, so the game sees both the press
    /// and the release. Without the second, two presses in a row would look like one held button.
    /// </summary>
    private static void Press(HeadlessGame game, PadButton button)
    {
        game.Input.Press(button);
        game.RunFrame();
        game.Input.Release(button);
        game.RunFrame();
    }

    /// <summary>Moves the pad's focus by the d-pad until it is on <paramref name="button"/> of line <paramref name="line"/>.</summary>
    private static void FocusOn(HeadlessGame game, string line, string button)
    {
        var direction = PadButton.DpadDown;
        var trail = new List<string>();
        // At most 40 moves are tried. The trail records each stop, so that a failure shows the way
        // the focus took.
        for (int i = 0; i < 40; i++)
        {
            var focused = UiSystem.For(game.Loop).FocusedButton?.SceneObject;
            trail.Add($"{focused?.Transform.Parent?.SceneObject.Name}/{focused?.Name}");
            if (focused?.Name == button && focused.Transform.Parent?.SceneObject.Name == line)
            {
                return;
            }

            // Down to the line, then right along it; back up from the bottom.
            string? on = focused?.Transform.Parent?.SceneObject.Name;
            // Off the line, tries 0 to 20 go down and tries 21 to 39 go up, which catches a line
            // that lies above the starting point. On the line the direction is left for Keys and
            // right for any other button, whatever the try.
            direction = on == line ? (button == "Keys" ? PadButton.DpadLeft : PadButton.DpadRight) : i > 20 ? PadButton.DpadUp : PadButton.DpadDown;
            Press(game, direction);
        }

        throw new InvalidOperationException($"The pad's focus did not reach {line}/{button}: {string.Join(" ", trail)}.");
    }

    /// <summary>
    /// Turns the groups through the page itself and not by taps, so the focus stays where
    /// OpenControls left it and the tests can count their Downs from there. Each step gets a frame
    /// to show the new group, and the steps are limited to the number of groups so that a wrong
    /// name fails the assertion instead of looping.
    /// </summary>
    private static void ShowGroup(HeadlessGame game, string name)
    {
        var page = Page(game);
        for (int i = 0; i < ControlGroups.All.Length && page.Widgets.GroupName.Value != name; i++)
        {
            page.ShowGroup(page.Group + 1);
            game.RunFrame();
        }

        Assert.Equal(name, page.Widgets.GroupName.Value);
    }

    /// <summary>
    /// Expects a menu in which S opens the settings on their first page. The closing assertion
    /// stops a test here if the taps led elsewhere.
    /// </summary>
    private void OpenControls(HeadlessGame game)
    {
        game.Tap(Key.S);
        for (int i = 0; i < ControlsTab; i++)
        {
            game.Tap(Key.Tab);
        }

        Assert.True(Screen(game).OnControls);
    }

    /// <summary>
    /// Loads the folder with no command-line overrides and compares every binding with the running
    /// settings, so a change to one line that damaged another is found as well. The loaded settings
    /// are returned for further checks.
    /// </summary>
    private DesktopSettings AssertFileReadsBack()
    {
        var reloaded = SettingsLoader.Load<DesktopSettings>(_config, [], new Log());
        foreach (var key in BindingTexts.Keys)
        {
            Assert.Equal(BindingTexts.Get(_settings.Input, key), BindingTexts.Get(reloaded.Input, key));
        }

        return reloaded;
    }

    /// <summary>
    /// Only usable once the settings screen exists and has its Controls page.
    /// </summary>
    private static ControlsPage Page(HeadlessGame game) => Screen(game).Controls!;

    /// <summary>
    /// Looks below every canvas and includes inactive objects, so a closed screen is found too and
    /// the tests can ask whether it is active. Exactly one must exist: none or two fails the test.
    /// </summary>
    private static SettingsPanel Screen(HeadlessGame game)
    {
        var canvases = new List<Canvas>();
        game.Loop.FindComponents(canvases);
        var screens = new List<SettingsPanel>();
        foreach (var canvas in canvases)
        {
            canvas.SceneObject.GetComponentsInChildren(screens, includeInactive: true);
        }

        return Assert.Single(screens);
    }

    private HeadlessGame Start() => SettingsGame.Start(_config, out _settings);

    private HeadlessGame StartAtMainMenu() => SettingsGame.AtMainMenu(_config, out _settings);

    private HeadlessGame StartInPlay() => SettingsGame.InPlay(_config, out _settings);
}

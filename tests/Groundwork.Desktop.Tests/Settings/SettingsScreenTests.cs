/*
 * Drives the headless game with simulated keys, pad and mouse, and checks the settings panel, the
 * settings object in memory and the settings file against each other. A test first calls
 * StartAtMainMenu or StartInPlay, which load the settings from the test's folder and put the
 * loaded object in _settings. The panel changes that same object, so assertions on _settings see
 * an edit without a reload. Screen, Focused and ButtonNamed look up live objects in the running
 * game, while Read turns a setting into text for comparison. Anything the game should find in its
 * folder must be written before the start call.
 */
using Groundwork.Content;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Settings;
using Groundwork.Desktop.Configuration;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Settings;

/// <summary>
/// The settings screen on the real loop, over the desktop's own settings: opened from the main menu
/// and the pause menu, worked by keys, the pad and the mouse, each change in the settings at once and
/// in the settings file, which a restart reads back.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of the theory gets
    /// an empty folder and starts from the defaults.
    /// </summary>
    private readonly string _config = Directory.CreateTempSubdirectory("groundwork-settings-screen-").FullName;
    /// <summary>
    /// Replaced through the out parameter when a game starts; until then it is an object no game is
    /// connected to, so read it only after starting.
    /// </summary>
    private DesktopSettings _settings = new();

    private string FilePath => Path.Combine(_config, SettingsLoader.FileName);

    public void Dispose() => Directory.Delete(_config, recursive: true);

    /// <summary>Every line of the screen: its page, its place on the page, and its key.</summary>
    public static TheoryData<int, int, string> Lines => new()
    {
        { 0, 0, "audio.masterVolume" },
        { 0, 1, "audio.effectsVolume" },
        { 0, 2, "audio.musicVolume" },
        { 0, 3, "audio.interfaceVolume" },
        { 1, 0, "window.fullscreen" },
        { 1, 1, "window.width" },
        { 1, 2, "window.vsync" },
        { 1, 3, "window.fpsCap" },
        { 1, 4, "graphics.shadows" },
        { 1, 5, "graphics.shadowMapSize" },
        { 1, 6, "graphics.msaa" },
        { 1, 7, "graphics.minimap" },
        { 1, 8, "graphics.interfaceScale" },
        { 2, 0, "camera.orbitSensitivity" },
        { 2, 1, "camera.zoomSensitivity" },
        { 2, 2, "camera.invertOrbit" },
        { 2, 3, "camera.invertZoom" },
        { 2, 4, "camera.easeBack" },
        { 4, 0, "assists.countdown" },
        { 4, 1, "assists.countdownLength" },
        { 4, 2, "assists.toggleWorkingParts" },
    };

    [Fact]
    public void TheScreen_OpensFromTheMainMenuInPlaceOfIt_AndClosesBackToIt()
    {
        using var game = StartAtMainMenu();

        game.Tap(Key.S);
        Assert.True(Screen(game).SceneObject.ActiveSelf);
        Assert.Null(game.Loop.Find("Menu"));

        game.Tap(Key.Escape);
        // Screen still finds the panel here because closing deactivates it and leaves it in the
        // scene.
        Assert.False(Screen(game).SceneObject.ActiveSelf);
        Assert.NotNull(game.Loop.Find("Menu"));
        Assert.Equal(SceneNames.MainMenu, game.Scene);

        // And by the mouse: the menu's button, then the screen's close button.
        game.Input.Click(Centre(ButtonNamed(game, "Menu", "Settings")));
        game.RunFrame();
        game.RunFrame();
        Assert.True(Screen(game).SceneObject.ActiveSelf);
        game.Input.Click(Centre(ButtonNamed(game, "Settings", "Panel/Close")));
        game.RunFrame();
        game.RunFrame();
        Assert.False(Screen(game).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheScreen_OpensFromThePauseMenu_AndClosesBackToIt_WithPlayStillPaused()
    {
        using var game = StartInPlay();
        game.Tap(Key.Escape);
        Assert.NotNull(game.Loop.Find("Pause"));

        game.Tap(Key.S);
        // ActiveInHierarchy also requires the parents to be active, so this fails if the panel is
        // switched on under a hidden object.
        Assert.True(Screen(game).SceneObject.ActiveInHierarchy);
        // This Escape must close the settings screen only. The pause menu stays up with the time
        // scale at 0, and the second Escape below closes it.
        game.Tap(Key.Escape);

        Assert.False(Screen(game).SceneObject.ActiveSelf);
        Assert.NotNull(game.Loop.Find("Pause"));
        Assert.Equal(0f, game.Loop.Time.Scale);
        game.Tap(Key.Escape);
        Assert.Null(game.Loop.Find("Pause"));
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachLine_ReachedByTheKeyboard_ChangesItsSetting_AndTheFileKeepsIt(int page, int line, string key)
    {
        using var game = StartAtMainMenu();
        var editor = Editor();
        // Taken before any key is pressed, as the value the change is measured against.
        string before = Read(editor, key);
        game.Tap(Key.S);
        for (int i = 0; i < page; i++)
        {
            game.Tap(Key.Tab);
        }

        for (int i = 0; i <= line; i++)
        {
            game.Tap(Key.Down);
        }

        Assert.Equal(line, Screen(game).Selected);
        string shown = Screen(game).Lines[line].Value.Value;

        // Left, but for a setting that starts at the bottom of its range.
        game.Tap(key == "assists.countdownLength" ? Key.Right : Key.Left);

        string after = Read(editor, key);
        Assert.NotEqual(before, after);
        // A second load from the folder stands in for a restart. Both values go through Read, so
        // they are compared in the same text form.
        Assert.Equal(after, Read(new SettingsEditor(SettingsLoader.Load<DesktopSettings>(_config, [], new Log()), _config, new Log()), key));
        Assert.NotEqual(shown, Screen(game).Lines[line].Value.Value);
    }

    [Fact]
    public void AVolume_StaysWithinTheRangeTheLoaderAccepts_AndItsLineSaysSo()
    {
        using var game = StartAtMainMenu();
        game.Tap(Key.S);
        game.Tap(Key.Down);

        // The volume already starts at 1, so both presses push against the top of the range and
        // must change nothing.
        game.Tap(Key.Right);
        game.Tap(Key.Right);
        Assert.Equal(1f, _settings.Audio.MasterVolume);
        Assert.Equal("100 %", Screen(game).Lines[0].Value.Value);

        // One press moves the volume by 0.1, so ten go from 1 to 0 and the other four push against
        // the bottom.
        for (int i = 0; i < 14; i++)
        {
            game.Tap(Key.Left);
        }

        Assert.Equal(0f, _settings.Audio.MasterVolume);
        Assert.Equal("0 %", Screen(game).Lines[0].Value.Value);
    }

    [Fact]
    public void ThePadAlone_OpensTheScreen_ReachesEveryLineOfEveryPage_AndClosesIt()
    {
        using var game = StartAtMainMenu();
        Press(game, PadButton.LeftBumper);
        var screen = Screen(game);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(0, screen.Page);

        for (int page = 0; page < screen.Tabs.Count; page++)
        {
            // Up past the tabs to Close, left along the tabs to the first, right to this page's, A to show it.
            for (int i = 0; i < SettingsLinesMax; i++)
            {
                Press(game, PadButton.DpadUp);
            }

            Assert.Equal("Close", Focused(game)?.SceneObject.Name);
            // One press more than there are tabs, since the walk starts on Close and not on a tab.
            for (int i = 0; i <= screen.Tabs.Count; i++)
            {
                Press(game, PadButton.DpadLeft);
            }

            Assert.Equal("Tab0", Focused(game)?.SceneObject.Name);
            for (int i = 0; i < page; i++)
            {
                Press(game, PadButton.DpadRight);
            }

            Assert.Equal($"Tab{page}", Focused(game)?.SceneObject.Name);

            Press(game, PadButton.A);
            Assert.Equal(page, screen.Page);

            var reached = new HashSet<int>();
            for (int i = 0; i < screen.Lines.Count; i++)
            {
                Press(game, PadButton.DpadDown);
                // The focused button is an arrow inside a line, so the line is recognised by the
                // button's parent. FindIndex gives -1 when the focus is elsewhere, which the next
                // assertion reports.
                var parent = Focused(game)?.SceneObject.Transform.Parent?.SceneObject;
                int line = screen.Lines.ToList().FindIndex(l => l.Root == parent);
                Assert.True(line >= 0, $"the focus is on {Focused(game)?.SceneObject.Name}, not on a line of page {page}");
                reached.Add(line);
            }

            // There were as many presses as lines, so the counts match only if each press landed
            // on a different line; a skipped or repeated line leaves the set short.
            Assert.Equal(screen.Lines.Count, reached.Count);
        }

        // The bumpers turn the page, round from the last to the first and back.
        Press(game, PadButton.RightBumper);
        Assert.Equal(0, screen.Page);
        Press(game, PadButton.LeftBumper);
        Assert.Equal(screen.Tabs.Count - 1, screen.Page);

        // A on an arrow of the last page's first line moves it: the countdown goes off.
        for (int i = 1; i < screen.Lines.Count; i++)
        {
            Press(game, PadButton.DpadUp);
        }

        Assert.True(_settings.Assists.Countdown);
        Press(game, PadButton.A);
        Assert.False(_settings.Assists.Countdown);

        Press(game, PadButton.B);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.NotNull(game.Loop.Find("Menu"));
    }

    [Fact]
    public void ADamagedSettingsFile_StillOpensTheScreenOnDefaults_AndTheFirstChangeStartsANewFile()
    {
        // The JSON is cut off before its closing braces and must be in place before the game
        // starts, since starting loads it. Its 0.3 would show as 30 %, so the 100 % below proves
        // that the defaults were used.
        File.WriteAllText(FilePath, "{ \"audio\": { \"masterVolume\": 0.3 ");
        using var game = StartAtMainMenu();

        game.Tap(Key.S);
        Assert.Equal("100 %", Screen(game).Lines[0].Value.Value);
        game.Tap(Key.Down);
        game.Tap(Key.Left);

        // One step down from the default: 1 - 0.1 = 0.9. Had the damaged value survived, the
        // result would start from 0.3.
        Assert.Equal(0.9f, SettingsLoader.Load<DesktopSettings>(_config, [], new Log()).Audio.MasterVolume);
        Assert.StartsWith("{ \"audio\"", File.ReadAllText(FilePath + ".damaged"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheCameraLines_ChangeHowTheFollowCameraAnswers_AtOnce_FromThePauseMenu()
    {
        using var game = StartInPlay();
        var follow = game.Get<FollowCamera>();
        // The camera's speed at the default sensitivity of 1, not inverted; the expected value at
        // the end is worked out from it.
        float orbit = follow.OrbitDegreesPerSecond;
        game.Tap(Key.Escape);
        game.Tap(Key.S);
        game.Tap(Key.Tab);
        game.Tap(Key.Tab);
        game.Tap(Key.Down);
        game.Tap(Key.Right);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Right);
        // The first Escape closes the settings screen, the second the pause menu; then one frame
        // of play runs before the camera is read.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        game.RunFrame();

        Assert.Equal(1.25f, _settings.Camera.OrbitSensitivity);
        Assert.True(_settings.Camera.InvertOrbit);
        // Sensitivity gives the factor and inversion the sign: a starting speed of 90 would become
        // -112.5. The last argument compares to three decimal places.
        Assert.Equal(-1.25f * orbit, follow.OrbitDegreesPerSecond, 3);
    }

    /// <summary>
    /// Enough Up presses to reach Close from the last line of the longest page: with nine lines,
    /// eight to the first line, one to the tabs and one to Close. A longer page needs a higher
    /// number.
    /// </summary>
    private const int SettingsLinesMax = 10;

    /// <summary>
    /// Runs a frame with the button down and another with it up, so that pressing the same button
    /// again counts as a new press.
    /// </summary>
    private static void Press(HeadlessGame game, PadButton button)
    {
        game.Input.Press(button);
        game.RunFrame();
        game.Input.Release(button);
        game.RunFrame();
    }

    private static Button? Focused(HeadlessGame game) => UiSystem.For(game.Loop).FocusedButton;

    private static System.Numerics.Vector2 Centre(Button button) => button.SceneObject.Rect().ScreenRect.Center;

    /// <summary>
    /// The name may be a path below the object, such as Panel/Close. A missing child and a child
    /// without a Button both end in the exception.
    /// </summary>
    private static Button ButtonNamed(HeadlessGame game, string under, string name) =>
        game.Object(under).Transform.Find(name)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name} under {under}.");

    private static SettingsPanel Screen(HeadlessGame game)
    {
        var canvases = new List<Canvas>();
        game.Loop.FindComponents(canvases);
        var screens = new List<SettingsPanel>();
        foreach (var canvas in canvases)
        {
            // Inactive children are included because tests also ask for the panel after it has
            // closed. Assert.Single then fails the test if there is no panel or more than one.
            canvas.SceneObject.GetComponentsInChildren(screens, includeInactive: true);
        }

        return Assert.Single(screens);
    }

    /// <summary>
    /// On/off settings are picked out by key and the rest are read as numbers, so a new on/off line
    /// in Lines must be added here too. The invariant culture keeps the text the same on every
    /// machine.
    /// </summary>
    private static string Read(SettingsEditor editor, string key) =>
        key is "window.fullscreen" or "window.vsync" or "graphics.shadows" or "graphics.msaa" or "graphics.minimap" or "camera.invertOrbit" or "camera.invertZoom" or "camera.easeBack" or "assists.countdown" or "assists.toggleWorkingParts"
            ? editor.GetBool(key).ToString()
            : editor.GetNumber(key).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The editor the running game itself uses, taken from its static services, so a game must have
    /// been started first.
    /// </summary>
    private SettingsEditor Editor() => RunServices.Services.Settings!;

    private HeadlessGame Start() => SettingsGame.Start(_config, out _settings);

    private HeadlessGame StartAtMainMenu() => SettingsGame.AtMainMenu(_config, out _settings);

    private HeadlessGame StartInPlay() => SettingsGame.InPlay(_config, out _settings);
}

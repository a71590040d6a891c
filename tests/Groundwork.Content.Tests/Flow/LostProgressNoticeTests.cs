/*
 * Provokes the two ways of losing progress, a save file that can't be read and a data folder that
 * can't be written, and follows the note that reports them. DamagedSave and FileInPlaceOfTheFolder
 * set up the disk before the game starts, and the tests then move time on in steps measured
 * against LostProgressNotice.ShowSeconds. They check that a loss is told once, that two losses
 * queue up, and that the note blocks neither input nor the view. The last test repeats the layout
 * check over scenes and window sizes.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The note that tells the player their progress was lost, on the real game loop from the start-up scene on.</summary>
public sealed class LostProgressNoticeTests
{
    /// <summary>
    /// Makes the folder first, because this runs before the game starts, then writes under the
    /// store's own file name so that the game loads the text as its save.
    /// </summary>
    private static void DamagedSave(string dataFolder, string text)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, HeadlessGame.StoreFileName), text);
    }

    /// <summary>
    /// With a file at the folder's path the directory can't be created, so saves fail while the
    /// game itself still starts.
    /// </summary>
    private static void FileInPlaceOfTheFolder(string dataFolder) => File.WriteAllText(dataFolder, "a file where the data folder should be");

    [Fact]
    public void ADamagedSaveFile_IsToldOnThePrivacyNoticeOnce_WithoutTakingTheKeysOrThePointer()
    {
        // The JSON breaks off inside a key name, as a half-written file would, so it can't be
        // parsed.
        using var game = ContentGame.Start(data => DamagedSave(data, "{ \"version\": 1, \"values\": { \"PolicyAg"));
        var notice = game.Get<LostProgressNotice>();

        game.Loop.Advance(3.5);

        Assert.Equal(LostProgressNotice.DamagedText, notice.Showing);
        // The unreadable file must be moved aside rather than deleted, so its contents can still
        // be recovered.
        Assert.True(File.Exists(game.Store.Damaged!.MovedTo));
        Assert.NotNull(game.Loop.Find("PrivacyNotice"));
        var noteObject = game.Object("LostProgressNote");
        var note = noteObject.Rect().ScreenRect;
        // A pointer hit at the note's centre has to land on the backdrop beneath, which shows that
        // the note lets clicks through.
        Assert.Equal("Backdrop", UiSystem.For(game.Loop).HitTest(note.Center)?.SceneObject.Name);

        // The notice's own Enter still answers, and the note stays up on the next screen.
        game.Tap(Key.Enter);
        Assert.Equal(GameContent.SplashScene, game.Scene);
        Assert.Equal(LostProgressNotice.DamagedText, notice.Showing);

        // Takes off the 3.5 seconds already run; with the frames of the tap, the full display time
        // has then passed.
        game.Loop.Advance(LostProgressNotice.ShowSeconds - 3.5);
        Assert.Null(notice.Showing);
        game.Loop.Advance(10);
        Assert.Null(notice.Showing);
    }

    [Fact]
    public void ADataFolderThatCannotBeMade_IsToldWhenTheFirstSaveFails_AndNotAgainForLaterFailures()
    {
        using var game = ContentGame.Start(FileInPlaceOfTheFolder);
        var notice = game.Get<LostProgressNotice>();

        // Nothing has been lost while nothing was saved.
        game.Loop.Advance(1);
        Assert.Null(notice.Showing);

        // Accepting the notice is the first thing to be saved, so this is where the failure first
        // comes to light.
        game.Tap(Key.Enter);
        game.Loop.Advance(3.1);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
        Assert.True(game.Store.LastSaveFailed);
        Assert.Equal(LostProgressNotice.CannotSaveText, notice.Showing);

        // Pausing stops game time, not the note.
        game.Loop.Time.Scale = 0;
        // Time scale is 0 here, yet the note must run out, so its display time has to be counted
        // in unscaled time.
        game.Loop.Advance(LostProgressNotice.ShowSeconds);
        Assert.Null(notice.Showing);

        game.Loop.Time.Scale = 1;
        // Changes a saved value to cause another save. It fails too, but the note must stay away
        // because this loss was already told.
        Preferences.Instance.Level = 1;
        game.Loop.Advance(1);
        Assert.True(game.Store.LastSaveFailed);
        Assert.Null(notice.Showing);
    }

    [Fact]
    public void BothLosses_AreToldOneAfterTheOther()
    {
        using var game = ContentGame.Start(data => DamagedSave(data, "not json"));
        var notice = game.Get<LostProgressNotice>();
        // The damaged save was noticed at start-up. Swapping the folder for a file now makes the
        // flush below fail as well, so both losses are waiting together.
        Directory.Delete(game.DataFolder, recursive: true);
        File.WriteAllText(game.DataFolder, "the folder went away and a file took its place");

        game.Store.SetInt("PolicyAgreed", 1);
        game.Store.Flush();
        game.Loop.Advance(1);
        Assert.Equal(LostProgressNotice.DamagedText, notice.Showing);

        // The first note has been up for about a second already, so this step ends it and leaves
        // the second one showing, with about a second of its time used.
        game.Loop.Advance(LostProgressNotice.ShowSeconds);
        Assert.Equal(LostProgressNotice.CannotSaveText, notice.Showing);

        game.Loop.Advance(LostProgressNotice.ShowSeconds);
        Assert.Null(notice.Showing);
    }

    [Theory]
    [InlineData(SceneNames.Startup, 1280, 720)]
    [InlineData(GameContent.SplashScene, 1280, 720)]
    [InlineData(SceneNames.MainMenu, 1280, 720)]
    [InlineData(SceneNames.LevelSelection, 1280, 720)]
    [InlineData(SceneNames.LoadingScene, 1280, 720)]
    [InlineData(SceneNames.GamePlay, 1280, 720)]
    [InlineData(SceneNames.Startup, 900, 600)]
    [InlineData(GameContent.SplashScene, 900, 600)]
    [InlineData(SceneNames.MainMenu, 900, 600)]
    [InlineData(SceneNames.LevelSelection, 900, 600)]
    [InlineData(SceneNames.LoadingScene, 900, 600)]
    [InlineData(SceneNames.GamePlay, 900, 600)]
    public void TheNote_KeepsClearOfTheBannerStripAndOfEverythingElseOnScreen(string scene, int width, int height)
    {
        using var game = ContentGame.Start(FileInPlaceOfTheFolder);
        var ui = UiSystem.For(game.Loop);
        ui.ScreenSize = new Vector2(width, height);
        game.Store.SetInt(LevelManager.StageKey, 1);
        game.Loop.Scenes.LoadNow(scene);
        // The value itself doesn't matter; it gives the store something to write, so that the
        // flush fails and brings up the note.
        game.Store.SetInt("probe", 1);
        game.Store.Flush();
        game.Loop.Advance(0.5);
        Assert.Equal(LostProgressNotice.CannotSaveText, game.Get<LostProgressNotice>().Showing);

        ui.BuildDrawList();
        var noteObject = game.Object("LostProgressNote");
        var note = noteObject.Rect().ScreenRect;
        // The top 64 layout units belong to the banner strip and grow with the UI scale: at a
        // scale of 0.75 the note must start at 48 pixels or lower.
        Assert.True(note.Y >= 64 * ui.Scale && note.X >= 0 && note.Right <= width && note.Bottom <= height, $"note at {note}");
        var elements = new List<UiElement>();
        game.Loop.FindComponents(elements);
        foreach (var element in elements)
        {
            var rect = element.ScreenRect;
            // Elements as wide or as high as the window, such as backdrops, are passed over,
            // because the note can't avoid them. At 900 by 600, an element 900 wide is skipped
            // whatever its height.
            bool fillsTheWindow = rect.Width >= width || rect.Height >= height;
            // Covers the note's object and its direct children only; anything nested deeper would
            // be checked as a separate element.
            bool partOfTheNote = element.Transform == noteObject.Transform || element.Transform.Parent == noteObject.Transform;
            if (element.enabled && element.SceneObject.ActiveInHierarchy && !fillsTheWindow && !partOfTheNote)
            {
                Assert.False(Overlaps(note, rect), $"the note at {note} covers {element} at {rect}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch don't overlap: one ending at x =
    /// 100 is clear of one starting at 100.
    /// </summary>
    private static bool Overlaps(PixelRect a, PixelRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}

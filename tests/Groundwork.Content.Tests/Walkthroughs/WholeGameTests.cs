using Groundwork.Content.Levels;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// The whole game from a fresh data folder, by the player's keys and clicks alone: every level and
/// both its stages through the menus, each stage starting as it does when started directly, then a
/// quit and a second start on the same folder that finds every level open.
/// </summary>
public sealed class WholeGameTests
{
    [Fact]
    public void AFreshInstall_PlaysEveryStageThroughTheMenusToTheLastLevel_AndASecondStartFindsEveryLevelOpen()
    {
        // Each stage started directly, as the stage walkthroughs start it: how it stands once settled, and how it ends.
        var direct = new Dictionary<string, StageReached>();
        foreach (var level in LevelCatalog.All)
        {
            foreach (int stage in (int[])[1, 2])
            {
                using var started = StageStart.Headless(level.Number, stage);
                var played = WholeGame.PlayStage(started, level.Number, stage);
                direct[played.Name] = played;
            }
        }

        var game = WholeGame.Start(StageStart.Screen);
        try
        {
            var reached = WholeGame.Play(game);

            Assert.Equal(StageWalkthroughs.All.Cast<object[]>().Select(row => (string)row[0]), reached.Select(r => r.Name));
            Assert.All(reached, r =>
            {
                Assert.True(r.Panel == WholeGame.PanelOf(r.Stage) && r.TimeLeft.StartsWith("Time left: ", StringComparison.Ordinal) && r.TimeLeft != "Time left: 0 s", $"{r.Name} ended on {r.Panel} with '{r.TimeLeft}'");
                Assert.True(direct[r.Name].Start.SequenceEqual(r.Start), $"{r.Name} reached through the menus starts otherwise than started directly:\n{StageState.Differences(direct[r.Name].Start, r.Start)}");
                Assert.Equal(direct[r.Name].TimeLeft, r.TimeLeft);
            });
            Assert.True(game.Quit.QuitRequested);

            game = game.Restart();
            WholeGame.ToLevelSelection(game);

            // Level selection opens on the level last played, and every entry is open with Play.
            var selection = game.Get<LevelSelection>();
            Assert.Equal(LevelCatalog.Count, selection.VehicleId);
            for (int entry = 1; entry <= LevelCatalog.Count; entry++)
            {
                // The entries' keys: 1 to 9, and 0 for the tenth.
                game.Tap((Engine.Input.Key)((int)Engine.Input.Key.D0 + (entry % 10)));
                Assert.Equal(entry, selection.VehicleId);
                Assert.NotNull(game.Loop.Find("Play"));
                Assert.Null(game.Loop.Find("Lock"));
                Assert.Equal(0, game.Object($"Entry{entry}").GetComponent<Button>()!.Icon);
            }

            WholeGame.QuitFromLevelSelection(game);
            Assert.True(game.Quit.QuitRequested);
        }
        finally
        {
            game.Dispose();
        }
    }
}

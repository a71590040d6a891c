/*
 * Loads level selection directly and checks that a number key selects its entry, and that the
 * badge, heading and lock agree with the catalogues.
 */
using Groundwork.Content.Levels;
using Groundwork.Content.Machines;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

public sealed class LevelSelectionKeysTests
{
    [Theory]
    [InlineData(Key.D3, 3)]
    [InlineData(Key.D9, 9)]
    [InlineData(Key.D0, 10)]
    public void ANumberKey_PicksItsEntry_WhichShowsThatKey(Key key, int entry)
    {
        using var game = ContentGame.Start();
        game.Loop.Scenes.LoadNow(SceneNames.LevelSelection);
        game.Loop.RunFrame(1 / 60.0);

        game.Tap(key);

        Assert.Equal(entry, game.Get<LevelSelection>().VehicleId);
        Assert.Equal(KeyHint.For(key), game.Object($"Entry{entry}").GetComponent<Button>()!.Hint);
        Assert.Equal(MachineCatalog.Of(LevelCatalog.Get(entry).Machine).DisplayName, game.Object("Heading").GetComponent<Text>()!.Value);
        // These entries are all locked in a new game, yet can still be selected.
        Assert.NotNull(game.Loop.Find("Lock"));
    }
}

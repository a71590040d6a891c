/*
 * Plays a stage headless to its outcome panel and asks OutcomeShots after each frame whether a
 * picture is due. A win is reached by running the stage's walkthrough, a loss by a click on the
 * Close element. The expected order is no picture during play, none when the panel appears, one
 * after the showing time, and none after that.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.UI;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;

namespace Groundwork.Desktop.Tests.Hosting;

/// <summary>
/// --outcome-shots on the real gameplay scene: each outcome panel gets one picture, named for its
/// level, stage and outcome, once it has been up half a second, and play with no panel up gets none.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class OutcomeShotsTests
{
    [Theory]
    [InlineData(1, 1, true, "stage-1-1-complete.png")]
    [InlineData(1, 2, true, "stage-1-2-complete.png")]
    [InlineData(3, 2, false, "stage-3-2-time-up.png")]
    public void EachOutcomePanel_IsNamedOnce_HalfASecondAfterItOpens(int level, int stage, bool win, string file)
    {
        using var game = StageStart.Headless(level, stage);
        var shots = new OutcomeShots("shots");
        game.Advance(WalkthroughRecording.Settle);
        Assert.Null(shots.Due(game.Loop));
        string panel = win ? WholeGame.PanelOf(stage) : "GameOver";
        if (win)
        {
            new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(StageWalkthroughs.Named(StageWalkthrough.NameOf(level, stage)));
        }
        else
        {
            game.Input.Click(game.Object("Close").GetComponent<UiElement>()!.ScreenRect.Center);
        }

        game.AdvanceUntil(() => game.Loop.Find(panel) is not null, 300, $"the {panel} panel");
        Assert.Null(shots.Due(game.Loop));
        double opened = game.Loop.Time.UnscaledNow;
        string? due = null;
        // The path is kept from inside the condition because Due hands it out once; asking again
        // afterwards would give null.
        game.AdvanceUntil(() => (due = shots.Due(game.Loop)) is not null, 1, "the picture");

        Assert.Equal(Path.Combine("shots", file), due);
        // The lower bound allows for rounding in the summed time. The upper one allows one frame
        // more, since Due is asked only between frames.
        Assert.InRange(game.Loop.Time.UnscaledNow - opened, OutcomeShots.Showing - 1e-6, OutcomeShots.Showing + HeadlessGame.FrameLength);
        game.Advance(2);
        Assert.Null(shots.Due(game.Loop));
        Assert.Equal(1, shots.Taken);
    }
}

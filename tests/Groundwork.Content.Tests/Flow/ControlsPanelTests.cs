/*
 * Opens the controls list in the gameplay scene and compares its visible rows with what each
 * level's machine should offer. Other tests check that the list covers the briefing, stops time
 * while it is up, and follows a rebinding made during play. Rows turns the view's active slots
 * into plain tuples and Row picks one by name, so the tests compare shown text and not bindings.
 * Keys and pad buttons go in through the headless game, and their effect shows only once frames
 * have run.
 */
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The controls list (F1) and the key badges, on the real gameplay scene, from the live bindings.</summary>
public sealed class ControlsPanelTests
{
    /// <summary>
    /// Order matters here: the first three rows come before the machine's own and the other seven
    /// after them, so a new row must go on the right side of that split.
    /// </summary>
    private static readonly string[] Everyone =
    [
        "Steer left / right", "Reverse / forward", "Brake", "Camera left / right", "Camera out / in",
        "Cab view", "Pause", "Briefing", "Steering dialog", "This list",
    ];

    /// <summary>
    /// Maps a level to the rows its machine adds between the shared ones. Level 4 adds none, so its
    /// list is the shared rows alone.
    /// </summary>
    public static TheoryData<int, string[]> Machines => new()
    {
        { 1, ["Body right / left", "Boom down / up", "Stick in / out"] },
        { 2, ["Body right / left", "Boom down / up", "Stick in / out", "Pick a crate", "Drop it in the van"] },
        { 3, ["Body right / left", "Boom down / up", "Stick in / out"] },
        { 6, ["Blade down / up"] },
        { 7, ["Forks down / up"] },
        { 4, [] },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void F1_ListsTheDrivingControls_TheMachinesOwn_AndTheCamera_WithTheirKeysAndPad(int level, string[] own)
    {
        using var game = ContentGame.StartGameplay(level);

        game.Tap(Key.F1);

        var rows = Rows(game);
        // Compares names and order together, so a missing, extra or misplaced row fails. Level 2,
        // for instance, must show 3 + 5 + 7 = 15 rows, and level 4 only 10.
        Assert.Equal([.. Everyone[..3], .. own, .. Everyone[3..]], rows.Select(r => r.Name));
        Assert.Equal(("A / D, Left / Right", "L-stick, D-pad left / right"), Row(rows, "Steer left / right"));
        Assert.Equal(("Z / X, right drag", "X / B"), Row(rows, "Camera left / right"));
        Assert.Equal(("V", "Y"), Row(rows, "Cab view"));
        Assert.Equal(("Esc", "Start"), Row(rows, "Pause"));
        Assert.Equal(("F1", "Back"), Row(rows, "This list"));
        if (level == 2)
        {
            Assert.Equal(("J", "D-pad up"), Row(rows, "Pick a crate"));
            Assert.Equal(("K", "D-pad down"), Row(rows, "Drop it in the van"));
        }

        // Three or more own rows marks the machines with a boom and a stick, here levels 1, 2 and
        // 3; levels 6 and 7 have a single row and level 4 has none.
        if (own.Length >= 3)
        {
            Assert.Equal(("F / R", "R-stick"), Row(rows, "Boom down / up"));
            Assert.Equal(("G / T", "LB / RB"), Row(rows, "Stick in / out"));
        }
    }

    /// <summary>The list opens over the briefing the stage starts with: its panel is opaque and covers the briefing whole, so no letter of it shows through or beside the rows.</summary>
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(900f, 600f)]
    [InlineData(2560f, 1080f)]
    public void TheList_HidesTheBriefingBehindIt_WholeAndOpaque(float width, float height)
    {
        using var game = ContentGame.StartGameplay(1);
        // Set before the list opens. The three sizes have different proportions, about 1.78, 1.5
        // and 2.37 to 1, so a panel that covers the briefing at only one shape is caught.
        UiSystem.For(game.Loop).ScreenSize = new System.Numerics.Vector2(width, height);
        game.Tap(Key.F1);
        game.RunFrame();

        var list = game.Object("ControlsPanel").Transform.Find("Panel")!.SceneObject;
        // W is the colour's alpha, so anything below 1 would let the briefing show through.
        Assert.Equal(1f, list.GetComponent<Image>()!.Color.W);
        var cover = list.Rect().ScreenRect;
        var briefing = game.Object("Briefing").Rect().ScreenRect;
        // Every edge is checked, and touching edges count as covered.
        Assert.True(
            briefing.X >= cover.X && briefing.Right <= cover.Right && briefing.Y >= cover.Y && briefing.Bottom <= cover.Bottom,
            $"the briefing at {briefing} is not inside the list's panel at {cover}");
    }

    [Fact]
    public void TheList_StopsPlayWhileUp_AndEscF1AndThePadsBackEachCloseIt()
    {
        using var game = ContentGame.StartGameplay(1);
        var panel = game.Get<ControlsPanel>();

        // All pairs run in turn on one game, so each close must leave the list shut and time
        // running for the next open.
        foreach (var (open, close) in new (Action Open, Action Close)[]
        {
            (() => game.Tap(Key.F1), () => game.Tap(Key.Escape)),
            (() => game.Tap(Key.F1), () => game.Tap(Key.F1)),
            (() => PressPad(game, PadButton.Back), () => PressPad(game, PadButton.Back)),
        })
        {
            open();
            Assert.True(panel.IsOpen);
            Assert.Equal(0f, game.Loop.Time.Scale);
            // The list must be the topmost modal, even with the stage's briefing behind it.
            Assert.Same(game.Object("ControlsPanel").GetComponent<ModalPanel>(), UiSystem.For(game.Loop).TopModal);

            close();
            Assert.False(panel.IsOpen);
            Assert.Equal(1f, game.Loop.Time.Scale);
            // Escape is also the pause key, so the press that closes the list must not open the
            // pause screen as well.
            Assert.Null(game.Loop.Find("Pause"));
        }
    }

    [Fact]
    public void RebindingTheBoom_DrivesItFromTheNewKey_AndTheBadgeAndTheListShowThatKey()
    {
        using var game = ContentGame.StartGameplay(1);
        var input = PlayerInput.For(game.Loop);
        var armUp = game.Object("ArmUp").GetComponent<HoldButton>()!;
        // Read before the rebinding, because the badge follows the live binding and would already
        // show K afterwards.
        string before = armUp.Hint;

        // What `--set input.excvatorArm=J/K,...` hands the input layer.
        new InputSettings { ExcvatorArm = AxisBinding.Parse("J/K, pad:RightY, screen:ArmDown/ArmUp") }.ApplyTo(input);
        // The old key and then the new one are each held for a frame and the axis is read while
        // the key is down. The results are kept and asserted together at the end.
        game.Input.Press(Key.R);
        game.RunFrame();
        float oldKey = NamedAxes.For(game.Loop).Get(GameAxes.ExcvatorArm);
        game.Input.Release(Key.R).Press(Key.K);
        game.RunFrame();
        float newKey = NamedAxes.For(game.Loop).Get(GameAxes.ExcvatorArm);
        // Has to be read before K is released, as the button is lit only while its axis is held.
        bool shownHeld = input.IsScreenButtonEngaged("ArmUp");
        game.Input.Release(Key.K);
        game.RunFrame();

        // The boom itself: the old key leaves it where it is, the new one raises it.
        var boom = game.Get<VehicleManager>().Cars[0].GetComponent<Groundwork.Game.Controls.ExcavatorControl>()!.lBow!;
        // The angle is sampled around two equal holds, so the axis value is also shown to reach
        // the machine.
        float start = boom.LocalEulerAngles.X;
        game.Hold(Key.R, 0.5);
        float afterOldKey = boom.LocalEulerAngles.X;
        game.Hold(Key.K, 0.5);
        float afterNewKey = boom.LocalEulerAngles.X;

        // Exact equality is meant: the old key may not move the boom at all. The next check only
        // needs some movement, not a direction or an amount.
        Assert.Equal(start, afterOldKey);
        Assert.NotEqual(start, afterNewKey);
        Assert.Equal("R", before);
        Assert.Equal(0f, oldKey);
        Assert.Equal(1f, newKey);
        Assert.True(shownHeld, "the ArmUp button should light while K holds its axis");
        Assert.Equal("K", armUp.Hint);
        Assert.Equal("J", game.Object("ArmDown").GetComponent<HoldButton>()!.Hint);
        // Looks in the draw list for a key badge that comes from this very button, so the new key
        // is proved to be drawn and not just stored in Hint.
        Assert.Contains(UiSystem.For(game.Loop).BuildDrawList().Commands.ToArray(), c => c.Source == armUp && c.Flags.HasFlag(UiDrawFlags.KeyHint) && c.Text == "K");

        game.Tap(Key.F1);
        // The keys read J / K in place of F / R, while the pad text is unchanged because the new
        // binding keeps RightY.
        Assert.Equal(("J / K", "R-stick"), Row(Rows(game), "Boom down / up"));
    }

    /// <summary>
    /// Runs one frame with the button down and one after its release, so the next press of the same
    /// button counts as a new one.
    /// </summary>
    private static void PressPad(HeadlessGame game, PadButton button)
    {
        game.Input.Press(button);
        game.RunFrame();
        game.Input.Release(button);
        game.RunFrame();
    }

    private static (string Keys, string Pad) Row(List<(string Name, string Keys, string Pad)> rows, string name)
    {
        // Throws when no row or more than one has the name, so a duplicate fails the test too.
        var row = rows.Single(r => r.Name == name);
        return (row.Keys, row.Pad);
    }

    /// <summary>
    /// Hidden slots are left out, and the view's slot order is kept because the row test compares
    /// order.
    /// </summary>
    private static List<(string Name, string Keys, string Pad)> Rows(HeadlessGame game) =>
        [.. game.Object("ControlsPanel").GetComponent<ControlsPanelView>()!.Slots
            .Where(s => s.Row.ActiveSelf)
            .Select(s => (s.Name.Value, s.Keys.Value, s.Pad.Value))];

}

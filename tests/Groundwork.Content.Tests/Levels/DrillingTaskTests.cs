/*
 * Plays level 3 through scripted walkthroughs and checks what arriving at the wall switches on,
 * how the drill is held and released, and when the controls list names it. The arm is locked until
 * the machine reaches the standing point, so the tests that drill or look for the drill button
 * first close the opening panel and drive there. Progress is read from the fill of the bar, where
 * 1 is an untouched wall and 0 a fully broken one.
 */
using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>Level 3 on the real gameplay scene: the wall and its zone as each stage starts, and what the driller's arrival and the drill button change.</summary>
public sealed class DrillingTaskTests
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 10)]
    public void TheStage_WaitsForTheDriller_WhoseArrivalBringsTheBreakableWallWithAFullBar_AndTheArm(int stage, int slabs)
    {
        using var game = ContentGame.StartGameplay(3, stage);
        var loop = game.Loop;
        var arm = StageWalkthroughs.Machine(loop, 3).SceneObject.GetComponent<ExcavatorControl>()!;
        var zone = loop.Find("DrillZone")!;
        var arrival = zone.GetComponent<ArrivalSwitch>()!;
        var light = Assert.Single(arrival.Hide);
        var wall = Assert.Single(arrival.Show).GetComponent<FractureObjectReplacement>()!;
        var intact = wall.OriginalObject!;
        var mechanism = wall.SceneObject.GetComponent<DrillerMechanism>()!;

        float swing = MachineReadings.TurretAngle(3)(loop);
        // The swing key is held for a while and the angle must not change at all, which shows the
        // arm is locked in play and not just flagged as disabled.
        game.Hold(Key.Q, 0.5);
        Assert.Equal(swing, MachineReadings.TurretAngle(3)(loop));
        Assert.False(arm.enabled);
        Assert.True(intact.ActiveInHierarchy && light.ActiveInHierarchy);
        Assert.False(wall.SceneObject.ActiveSelf);
        Assert.Null(loop.Find("DrillControls"));
        Assert.Null(loop.Find("DrillProgress"));
        Assert.False(zone.GetComponent<MinimapMarker>()!.IsRemoved);
        // The bar's scale must suit the number of slabs, so that a whole wall gives exactly 100.
        // With 4 slabs and nothing subtracted the multiplier would have to be 25, with 10 slabs
        // 10.
        Assert.Equal(100, mechanism.ValtoMltply * (slabs - mechanism.valTosubtract));
        Assert.Equal(slabs, wall.Transform.ChildCount);
        Assert.All(Children(wall.SceneObject), s => Assert.Equal("DrillBit", s.GetComponent<Game.Tasks.Site.ontriggerDestroy>()!.tag));

        // The standing point is a flat pair whose Y is the world's Z.
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 3)).Run(Walkthrough.Stage(3, stage)
            .Press("Close")
            .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y));

        Assert.True(arm.enabled);
        Assert.True(zone.GetComponent<MinimapMarker>()!.IsRemoved);
        // Arrival swaps the walls: the intact one and the light go as the breakable one appears,
        // so the two walls never stand in the same place together.
        Assert.False(light.ActiveSelf || intact.ActiveSelf);
        Assert.True(wall.SceneObject.ActiveInHierarchy);
        Assert.NotNull(loop.Find("DrillButton"));
        Assert.Equal(1f, loop.Find("DrillProgress")!.Transform.Find("Bar")!.SceneObject.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>A driver who stops most of a metre short of the light or past it (half a metre at the thicker wall) still drills the whole wall with the stick out and one swing each way.</summary>
    [Theory]
    [InlineData(1, -0.7f)]
    [InlineData(1, 1f)]
    [InlineData(2, -0.5f)]
    [InlineData(2, 0.5f)]
    public void FromAboutTheLight_OneSwingEachWay_BreaksTheWholeWall(int stage, float past)
    {
        using var game = ContentGame.StartGameplay(3, stage);
        // The machine approaches towards lower Z, so a positive value stops beyond the light and a
        // negative one short of it. With 1 the target is Z - 1 and the first leg ends at Z + 3;
        // with -0.7 they are Z + 0.7 and Z + 4.7. The first leg lines the machine up, the second
        // stops it within 0.3.
        var (x, z) = (Level03Tasks.Standing.X, Level03Tasks.Standing.Y - past);
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 3)).Run(Walkthrough.Stage(3, stage)
            .Press("Close")
            .DriveTo(x, z + 4f)
            .DriveTo(x, z, within: 0.3f)
            .HoldUntil(GameAxes.ExcvatorForeArm, 1, "the stick's angle", MachineReadings.StickAngle(3), -52f)
            .Holding(GameAxes.Drill, 1, w => w
                .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's swing", MachineReadings.TurretAngle(3), 25f)
                .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's swing", MachineReadings.TurretAngle(3), -25f)));

        // An exact zero is asked for, so a single slab left standing fails the test.
        Assert.Equal(0f, game.Loop.Find("DrillProgress")!.Transform.Find("Bar")!.SceneObject.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void TheDrillButton_AndItsKey_RunTheDrillWhileHeld_AndPausingStopsIt()
    {
        using var game = ContentGame.StartGameplay(3, 1);
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 3)).Run(Walkthrough.Stage(3, 1)
            .Press("Close")
            .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y));
        var head = StageWalkthroughs.Machine(game.Loop, 3).Find("Chassis/Turret/Boom/Stick/DrillHead")!;
        var resting = head.Find("DrillRod")!.SceneObject;
        var working = head.Find("DrillRodWorking")!.SceneObject;
        var button = game.Object("DrillButton").GetComponent<HoldButton>()!;
        // Both rods are checked because the drill swaps one for the other; showing both or neither
        // does not count as drilling.
        bool Drilling() => working.ActiveSelf && !resting.ActiveSelf;

        game.Input.SetPointer(button.ScreenRect.Center, PointerButtons.Left);
        game.Advance(0.2);
        Assert.True(Drilling());
        game.Input.SetPointer(button.ScreenRect.Center);
        game.Advance(0.2);
        Assert.False(Drilling());

        Assert.Equal("H", button.Hint);
        game.Input.Press(Key.H);
        game.Advance(0.2);
        Assert.True(Drilling());
        // H is still down when the game pauses, so the drill must stop because of the pause. The
        // key is let go under the panel, and after resuming the drill must stay still instead of
        // carrying on from the old press.
        game.Tap(Key.Escape);
        Assert.False(Drilling());
        game.Input.Release(Key.H);
        game.Tap(Key.Escape);
        game.Advance(0.2);
        Assert.False(Drilling());
    }

    [Fact]
    public void TheControlsList_NamesTheDrillsKeys_OnceTheDrillButtonIsShown()
    {
        using var game = ContentGame.StartGameplay(3, 1);
        Assert.DoesNotContain("Drill (hold)", ListedControls(game));

        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 3)).Run(Walkthrough.Stage(3, 1)
            .Press("Close")
            .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y));

        var rows = ListedControls(game);
        // The row must name both the keyboard key and the gamepad control.
        Assert.Equal(("H", "D-pad up"), rows["Drill (hold)"]);
        Assert.Contains("Stick in / out", rows.Keys);
    }

    /// <summary>Opens the controls list with F1 and reads its rows, then closes it.</summary>
    private static Dictionary<string, (string Keys, string Pad)> ListedControls(HeadlessGame game)
    {
        game.Tap(Key.F1);
        // Slots with an inactive row are skipped, as they show nothing. The dictionary is filled
        // before the panel closes, and two visible rows of the same name would make it throw.
        var rows = game.Object("ControlsPanel").GetComponent<Groundwork.Content.Scenes.Views.ControlsPanelView>()!.Slots
            .Where(s => s.Row.ActiveSelf)
            .ToDictionary(s => s.Name.Value, s => (s.Keys.Value, s.Pad.Value));
        game.Tap(Key.F1);
        return rows;
    }

    private static IEnumerable<SceneObject> Children(SceneObject obj)
    {
        // Gives direct children only, one at a time as the caller asks, so the object's children
        // must not change during the loop.
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            yield return obj.Transform.GetChild(i).SceneObject;
        }
    }
}

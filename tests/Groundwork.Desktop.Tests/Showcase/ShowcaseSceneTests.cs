/*
 * Builds the showcase scene in a game loop without a window and checks its contents and its
 * response to a held button. The constructor connects scripted input to the loop before loading
 * the scene, so a test can hold buttons and advance game time.
 */
using Groundwork.Desktop.Showcase;
using Groundwork.Engine;
using Groundwork.Engine.Input;

namespace Groundwork.Desktop.Tests.Showcase;

public class ShowcaseSceneTests
{
    private readonly GameLoop _loop = new();
    private readonly ScriptedInput _input = new();

    public ShowcaseSceneTests()
    {
        PlayerInput.For(_loop).Source = _input;
        _loop.Scenes.Register(ShowcaseScene.Name, _ => ShowcaseScene.Build(_loop));
        _loop.Scenes.LoadNow(ShowcaseScene.Name);
    }

    [Fact]
    public void Showcase_DrawsAboutThreeHundredPrimitives_ThroughOneCamera_WithTheMinimapOnTheMachine()
    {
        _loop.AdvanceFrames(2);
        var world = RenderWorld.For(_loop);

        // A range instead of an exact count, so small changes to the scenery do not fail the test.
        Assert.InRange(world.Renderers.Count, 280, 360);
        Assert.NotNull(world.ActiveCamera?.SceneObject.GetComponent<FollowCamera>());
        Assert.Equal("Excavator", Minimap.For(_loop).Target?.SceneObject.Name);
        Assert.Contains(Minimap.For(_loop).Markers, m => m.Pulse);
    }

    [Fact]
    public void HoldingTheArmUpButton_RaisesTheBoomBeyondItsOwnSwing()
    {
        var boom = _loop.Find("Boom")!.Transform;
        _loop.Advance(1);
        // The boom swings by itself, so its angle alone proves nothing. A second copy of the
        // scene, without input, runs for the same time as a measure.
        var untouched = new GameLoop();
        untouched.Scenes.Register(ShowcaseScene.Name, _ => ShowcaseScene.Build(untouched));
        untouched.Scenes.LoadNow(ShowcaseScene.Name);
        untouched.Advance(1);

        // Held only after the first second, so both scenes start this step in the same state and
        // the button makes the difference.
        _input.Hold("ArmUp");
        _loop.Advance(1);
        untouched.Advance(1);

        float raised = boom.LocalEulerAngles.X;
        float swinging = untouched.Find("Boom")!.Transform.LocalEulerAngles.X;
        // Both have run 2 s, so subtracting removes the shared swing and leaves what one second of
        // holding added: 20 to 40 degrees.
        Assert.InRange(raised - swinging, 20f, 40f);
    }
}

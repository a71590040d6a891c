/*
 * Drives a road machine with simulated keys and compares the yaw of its follow camera with the yaw
 * of the machine itself, frame by frame or after a settling time. Both tests start a level through
 * PlayedMachines, hold W so the machine is moving, and take their reference headings only after
 * that run-up. Yaw turns a forward vector into degrees, and Degrees wraps the difference of two
 * yaws, so a heading that crosses ±180° still compares correctly.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;

namespace Groundwork.Content.Tests.Flow;

/// <summary>
/// The road machines' follow camera holds its heading through a short steer, so the road stays
/// straight on screen and the machine is seen moving across it, and comes round after a real turn.
/// </summary>
public sealed class MachineCameraRoadTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(5, true)]
    [InlineData(10, false)]
    public void AShortSteeringTap_LeavesTheViewsHeadingAlmostStill_WhileTheMachineTurnsMore(int level, bool brushesTurning)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        if (brushesTurning)
        {
            game.Tap(Key.J);
        }

        game.Input.Press(Key.W);
        game.Advance(1.5);
        float cameraFrom = Yaw(follow.Transform.Forward);
        float headingFrom = Yaw(machine.Transform.Forward);
        float cameraMost = 0f;
        // These are running maxima over the whole window, so a swing that has already eased back
        // by the last frame still counts.
        float headingMost = 0f;

        game.Input.Press(Key.A);
        for (int frame = 0; frame < 120; frame++)
        {
            // The release comes before frame 18 runs, so A is held for frames 0 to 17 and the
            // other 102 frames watch what follows the tap.
            if (frame == 18)
            {
                game.Input.Release(Key.A);
            }

            game.RunFrame();
            cameraMost = MathF.Max(cameraMost, MathF.Abs(Degrees(Yaw(follow.Transform.Forward) - cameraFrom)));
            headingMost = MathF.Max(headingMost, MathF.Abs(Degrees(Yaw(machine.Transform.Forward) - headingFrom)));
        }

        game.Input.Release(Key.W);
        Assert.True(headingMost >= 5f, $"the tap turned the machine by only {headingMost:0.0}°");
        Assert.True(cameraMost <= 3f, $"the view turned {cameraMost:0.0}° with the machine's {headingMost:0.0}°");
    }

    [Theory]
    [InlineData(5, Key.D)]
    [InlineData(10, Key.A)]
    public void ATurnThroughARightAngle_BringsTheViewRoundBehindTheMachine_WithinTwoSeconds(int level, Key steer)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        game.Input.Press(Key.W);
        game.Advance(1);
        float headingFrom = Yaw(machine.Transform.Forward);
        game.Input.Press(steer);
        // The wrapped difference never exceeds 180° in size, so the 90° threshold works for a left
        // or a right turn alike.
        game.AdvanceUntil(() => MathF.Abs(Degrees(Yaw(machine.Transform.Forward) - headingFrom)) >= 90f, 15, "a right-angle turn");
        game.Input.Release(steer);

        game.Advance(2);
        game.Input.Release(Key.W);
        float behind = MathF.Abs(Degrees(Yaw(follow.Transform.Forward) - Yaw(machine.Transform.Forward)));
        Assert.True(behind <= 6f, $"two seconds after the turn the view is {behind:0.0}° off the machine's heading");
    }



    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// C#'s remainder keeps the sign, so 540 is added to make the value positive before the second
    /// remainder. A difference of 350 gives 890, then 170, then -10; -350 gives 10.
    /// </summary>
    private static float Degrees(float d) => (((d % 360f) + 540f) % 360f) - 180f;
}

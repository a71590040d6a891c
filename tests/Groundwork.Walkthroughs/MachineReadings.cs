using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Walkthroughs;

/// <summary>What a walkthrough watches on a machine while it holds a part's keys: the angles a player sees on screen.</summary>
public static class MachineReadings
{
    /// <summary>The bulldozer blade arm's angle in degrees, negative below rest.</summary>
    public static Func<GameLoop, float> BladeAngle(int level) => loop =>
    {
        var arm = StageWalkthroughs.Machine(loop, level).SceneObject.GetComponent<BuildozerControl>()!.hand!;
        float degrees = arm.LocalEulerAngles.X;
        return degrees > 180f ? degrees - 360f : degrees;
    };
}

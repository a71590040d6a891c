using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Walkthroughs;

/// <summary>What a walkthrough watches while it works a machine: the angles of its parts and the state of the task, as a player sees them on screen.</summary>
public static class MachineReadings
{
    /// <summary>The bulldozer blade arm's angle in degrees, negative below rest.</summary>
    public static Func<GameLoop, float> BladeAngle(int level) => loop =>
    {
        var arm = StageWalkthroughs.Machine(loop, level).SceneObject.GetComponent<BuildozerControl>()!.hand!;
        float degrees = arm.LocalEulerAngles.X;
        return degrees > 180f ? degrees - 360f : degrees;
    };

    /// <summary>The arm's upper body (turret) angle in degrees, positive swung left, as the arm control tests it.</summary>
    public static Func<GameLoop, float> TurretAngle(int level) => loop => Signed(Arm(loop, level).body!.LocalEulerAngles.Y);

    /// <summary>The arm's boom angle in degrees, positive raised.</summary>
    public static Func<GameLoop, float> BoomAngle(int level) => loop => Signed(Arm(loop, level).lBow!.LocalEulerAngles.X);

    /// <summary>The arm's stick angle in degrees, rising as the stick is pushed out.</summary>
    public static Func<GameLoop, float> StickAngle(int level) => loop => Signed(Arm(loop, level).arm!.LocalEulerAngles.X);

    /// <summary>Whether the cement place named <paramref name="place"/> shows its cement risen to the full, as the player sees the form filled.</summary>
    public static bool CementRisen(GameLoop loop, string place)
    {
        var cement = (loop.Find(place) ?? throw new InvalidOperationException($"No cement place '{place}' is live.")).Transform.GetChild(0);
        return cement.SceneObject.ActiveSelf && cement.LocalScale.Y >= 1f - 1e-3f;
    }

    /// <summary>The lifter's forks' height in metres over their lowest.</summary>
    public static Func<GameLoop, float> ForkHeight(int level) => loop =>
        StageWalkthroughs.Machine(loop, level).SceneObject.GetComponent<PalletJack>()!.lifter!.Transform.LocalPosition.Y;

    private static ExcavatorControl Arm(GameLoop loop, int level) => StageWalkthroughs.Machine(loop, level).SceneObject.GetComponent<ExcavatorControl>()!;

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

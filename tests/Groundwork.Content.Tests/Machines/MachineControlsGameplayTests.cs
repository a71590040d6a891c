/*
 * Starts a headless game at a given level, feeds it keys or a pointer, and compares transforms
 * read before and after. Tests that need an arm get their machine from ReadyToWork, which drives
 * to the working spot on levels 2 and 3; the others index the VehicleManager's Cars directly. Read
 * turns a part into one number, so a single theory can check angles and fork height alike. Game
 * time passes only when a test holds a key, advances the loop or runs a frame, so each reading
 * belongs to a known moment.
 */
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;
using Groundwork.Game.Flow;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Machines;

/// <summary>
/// Each machine's working parts on the real gameplay scene, worked by holding their keys through
/// the input layer: they move at the rate the machine is tuned for and stop at their limits.
/// </summary>
public sealed class MachineControlsGameplayTests
{
    /// <summary>
    /// Values up to Piston are read in degrees, Forks as a local height. Forks is also the fallback
    /// arm of the switch in Read, so a new value without an arm of its own would be read as fork
    /// height.
    /// </summary>
    public enum Part
    {
        Body,
        Boom,
        Stick,
        Blade,
        Piston,
        Forks,
    }

    /// <summary>Level, a key held first to leave the rest position (or None), the key, the part, its rate per second and the limit it stops at.</summary>
    public static TheoryData<int, Key, Key, Part, float, float> Cases => new()
    {
        { 1, Key.F, Key.R, Part.Boom, 27f, 55f },
        { 1, Key.None, Key.F, Part.Boom, -27f, -20f },
        { 1, Key.None, Key.T, Part.Stick, 27f, -40f },
        { 1, Key.None, Key.G, Part.Stick, -27f, -150f },
        { 2, Key.None, Key.R, Part.Boom, 24f, 60f },
        { 2, Key.None, Key.G, Part.Stick, -24f, -140f },
        { 3, Key.None, Key.F, Part.Boom, -21f, -20f },
        { 3, Key.None, Key.T, Part.Stick, 21f, -50f },
        { 4, Key.None, Key.R, Part.Piston, 24f, 60f },
        { 4, Key.R, Key.F, Part.Piston, -24f, 8f },
        { 6, Key.F, Key.R, Part.Blade, 15f, 20f },
        { 6, Key.R, Key.F, Part.Blade, -15f, -5f },
        { 7, Key.None, Key.R, Part.Forks, 0.6f, 2.1f },
        { 7, Key.R, Key.F, Part.Forks, -0.6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HoldingAPartsKey_MovesItAtItsRate_UntilItStopsAtItsLimit(int level, Key prime, Key key, Part part, float ratePerSecond, float limit)
    {
        using var game = ContentGame.StartGameplay(level);
        var root = ReadyToWork(game, level);
        // Priming gives the part room for a full second of travel. The blade spans −5 to 20 at 15
        // a second, so two seconds (30 degrees) take it to the far end from anywhere, and the
        // measured second then covers 15 of the 25 degrees without meeting the limit.
        if (prime != Key.None)
        {
            game.Hold(prime, 2);
        }

        float start = Read(root, part);
        game.Hold(key, 1);
        float moved = Read(root, part) - start;

        // One second of fixed steps, give or take the step at either end of the hold.
        float step = MathF.Abs(ratePerSecond) / 60f;
        // For a boom at 27 a second a step is 0.45, so the accepted travel is 26.1 to 27.9. The
        // rate is signed, so a part moving the wrong way fails too.
        Assert.InRange(moved, ratePerSecond - (2 * step), ratePerSecond + (2 * step));

        // Distance left over rate gives the seconds still needed; the extra second makes sure the
        // limit is met. A blade at 10 heading for 20 at 15 a second needs 0.67 s and is held for
        // 1.67 s.
        double toLimit = Math.Abs((limit - Read(root, part)) / ratePerSecond);
        game.Hold(key, toLimit + 1);
        float stopped = Read(root, part);
        game.Hold(key, 0.5);

        Assert.Equal(stopped, Read(root, part));
        // Multiplying by the sign makes positive mean past the limit in either direction. Forks
        // lowered to −0.005 against a limit of 0 give +0.005, within the one step (0.01) of
        // overshoot allowed; stopping short by more than 0.001 fails.
        float beyond = (stopped - limit) * MathF.Sign(ratePerSecond);
        Assert.InRange(beyond, -1e-3f, step + 1e-3f);
    }

    /// <summary>Level, the swing key and the body's rate in degrees per second (positive to the left).</summary>
    public static TheoryData<int, Key, float> Swings => new()
    {
        { 1, Key.Q, 45f },
        { 1, Key.E, -45f },
        { 2, Key.Q, 36f },
        { 3, Key.E, -30f },
        { 3, Key.Q, 30f },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void HoldingTheSwingKey_TurnsTheBodyAllTheWayRound_AndOn(int level, Key key, float ratePerSecond)
    {
        using var game = ContentGame.StartGameplay(level);
        var root = ReadyToWork(game, level);
        // 400 degrees is more than a full turn, so a stop anywhere on the circle would show. At 45
        // degrees a second this comes to about 9.4 s, half a second of it to spare.
        float seconds = (400f / MathF.Abs(ratePerSecond)) + 0.5f;
        float last = Read(root, Part.Body);
        float turned = 0f;

        game.Input.Press(key);
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            game.RunFrame();
            float now = Read(root, Part.Body);
            // The angle jumps where it wraps, so each frame's difference is brought into 0 to 360
            // and then signed. From 179.5 to −179.75 the raw −359.25 becomes 0.75. This holds
            // while a frame turns the body less than 180 degrees; at 45 a second it turns 0.75.
            turned += Signed((((now - last) % 360f) + 360f) % 360f);
            last = now;
        }

        game.Input.Release(key);
        Assert.InRange(turned * MathF.Sign(ratePerSecond), 400f, (MathF.Abs(ratePerSecond) * seconds) + 2f);
    }

    [Fact]
    public void Q_SwingsTheExcavatorsArmToItsLeft_AndE_ToItsRight()
    {
        using var game = ContentGame.StartGameplay(1);
        var root = game.Get<VehicleManager>().Cars[0].Transform;
        var hand = root.SceneObject.GetComponent<ExcavatorControl>()!.hand!;

        game.Hold(Key.Q, 1);
        float afterQ = root.InverseTransformPoint(hand.Position).X;
        // E is held twice as long as Q: the first second undoes Q's swing and the second carries
        // the arm across to the other side. Positions are taken in the machine's own frame, so its
        // heading on the site doesn't matter.
        game.Hold(Key.E, 2);
        float afterE = root.InverseTransformPoint(hand.Position).X;

        Assert.True(afterQ < -1f, $"after Q the bucket is at local x {afterQ}, not on the left (−x)");
        Assert.True(afterE > 1f, $"after E the bucket is at local x {afterE}, not on the right (+x)");
    }

    [Fact]
    public void TheParkedMachines_KeepTheirPartsStill_WhileTheLevelsMachineWorksItsOwn()
    {
        using var game = ContentGame.StartGameplay(1);
        var cars = game.Get<VehicleManager>().Cars;
        float jawBoom = Read(cars[1], Part.Boom);
        float blade = Read(cars[5], Part.Blade);
        float forks = Read(cars[6], Part.Forks);
        float piston = Read(cars[3], Part.Piston);
        float boom = Read(cars[0], Part.Boom);

        game.Hold(Key.R, 1);

        // Without this the stillness checked below would prove nothing, as the key might not have
        // reached any machine.
        Assert.NotEqual(boom, Read(cars[0], Part.Boom));
        Assert.Equal((jawBoom, blade, forks, piston), (Read(cars[1], Part.Boom), Read(cars[5], Part.Blade), Read(cars[6], Part.Forks), Read(cars[3], Part.Piston)));
    }

    [Fact]
    public void TheBladeKeys_PushTheSliderToItsEnd_AndLettingGoPutsItBackToRest()
    {
        using var game = ContentGame.StartGameplay(6);
        var slider = game.Object("BladeSlider").GetComponent<Slider>()!;
        Assert.Equal(0.5f, slider.Value);

        // The key stays down while the loop advances, so the slider is read in the middle of the
        // hold and again only after the release has had two frames to act.
        game.Input.Press(Key.R);
        game.Loop.Advance(0.2);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.True(slider.Value < 0.5f, "the top end is the raising side, below 0.5");
        game.Input.Release(Key.R);
        game.RunFrame();
        game.RunFrame();

        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void DraggingTheBladeSliderUp_RaisesTheBlade_AndLettingGoStopsIt()
    {
        using var game = ContentGame.StartGameplay(6);
        var root = game.Get<VehicleManager>().Cars[5];
        var slider = game.Object("BladeSlider").GetComponent<Slider>()!;
        var top = new Vector2(slider.ScreenRect.Center.X, slider.ScreenRect.Y + 2);
        float start = Read(root, Part.Blade);

        game.Input.SetPointer(top, PointerButtons.Left);
        game.Loop.Advance(0.5);
        float raised = Read(root, Part.Blade) - start;
        // The same point without a button lets go of the slider where it was held, so the
        // pointer's position doesn't change along with the release.
        game.Input.SetPointer(top);
        game.RunFrame();
        game.RunFrame();
        float stopped = Read(root, Part.Blade);
        game.Loop.Advance(0.5);

        // Half a second at the blade's 15 degrees a second is 7.5; the lower bound forgives two
        // steps of 0.25.
        Assert.InRange(raised, 7f, 7.5f);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(stopped, Read(root, Part.Blade));
    }

    [Fact]
    public void TheForkButtons_LiftByTheirOwnOperations_AndWithTheKeyTwiceAsFast()
    {
        using var game = ContentGame.StartGameplay(7);
        var root = game.Get<VehicleManager>().Cars[6];
        var up = game.Object("PalletUp").GetComponent<HoldButton>()!;
        var centre = up.ScreenRect.Center;

        game.Input.SetPointer(centre, PointerButtons.Left);
        game.Loop.Advance(1);
        // An absolute height, which equals the lift only because the forks start at the bottom. It
        // is also the baseline for the next second. Both seconds together lift about 1.8, below
        // the 2.1 limit, so the limit can't cut the doubled rate short.
        float byButton = Read(root, Part.Forks);
        game.Input.Press(Key.R);
        game.Loop.Advance(1);
        float byBoth = Read(root, Part.Forks) - byButton;
        game.Input.SetPointer(centre).Release(Key.R);
        game.RunFrame();
        game.RunFrame();
        float released = Read(root, Part.Forks);
        game.Loop.Advance(0.5);

        Assert.InRange(byButton, 0.55f, 0.62f);
        Assert.InRange(byBoth, 1.15f, 1.22f);
        Assert.Equal(released, Read(root, Part.Forks));
        Assert.False(PlayerInput.For(game.Loop).Current.IsScreenButtonHeld("PalletUp"), "the fork button holds no screen button of its own");
    }

    [Fact]
    public void TheMixerDrum_KeepsTurningAtItsMixingSpeed_AFixedAnglePerFrame()
    {
        using var game = ContentGame.StartGameplay(9);
        var agitator = game.Object("DrumAgitator").Transform;
        var before = agitator.LocalRotation;

        for (int i = 0; i < 10; i++)
        {
            game.RunFrame();
        }

        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Abs is needed because q and −q are the same rotation, and the clamp because rounding
        // past 1 would make Acos return NaN. Ten frames at 0.3 degrees give the 3 expected.
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, agitator.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(3f, degrees, 1);
    }


    /// <summary>The level's machine, driven first to where its arm wakes where a task wakes it there, as a player does.</summary>
    private static SceneObject ReadyToWork(HeadlessGame game, int level)
    {
        if (level == Level02JawForklift.Definition.Number)
        {
            // The jaw forklift's arm wakes at its working spot, which snaps it into place: drive there first.
            new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, level)).Run(Walkthrough.Stage(level, 1)
                .Press("Close")
                .DriveTo(Level02Tasks.WorkSpot.X, Level02Tasks.WorkSpot.Y, within: 0.3f));
        }

        if (level == Level03Driller.Definition.Number)
        {
            // The driller's arm wakes in the working zone before its wall: drive there first, as a player does.
            new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, level)).Run(Walkthrough.Stage(level, 1)
                .Press("Close")
                .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y));
        }

        return game.Get<VehicleManager>().Cars[level - 1];
    }

    /// <summary>
    /// Piston is the one angle not passed through Signed, so below zero it would read near 360; its
    /// tested limits, 8 and 60, stay clear of that. The arm may be null for machines without an
    /// ExcavatorControl, as only the first three cases use it.
    /// </summary>
    private static float Read(SceneObject root, Part part)
    {
        var arm = root.GetComponent<ExcavatorControl>();
        return part switch
        {
            Part.Body => Signed(arm!.body!.LocalEulerAngles.Y),
            Part.Boom => Signed(arm!.lBow!.LocalEulerAngles.X),
            Part.Stick => Signed(arm!.arm!.LocalEulerAngles.X),
            Part.Blade => Signed(root.GetComponent<BuildozerControl>()!.hand!.LocalEulerAngles.X),
            Part.Piston => root.GetComponent<MagneticpickerControl>()!.Piston!.LocalEulerAngles.X,
            _ => root.GetComponent<PalletJack>()!.lifter!.Transform.LocalPosition.Y,
        };
    }

    /// <summary>
    /// Maps 0 to 360 onto −180 to 180, so limits below zero compare directly: 340 becomes −20,
    /// while 180 stays 180. It takes off one turn at most.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Controls;

/// <summary>The blade, magnet, pallet and wheel rules.</summary>
public sealed class BladeMagnetPalletWheelTests
{
    [Theory]
    [InlineData(0.5f, 10f, 10f)] // rest
    [InlineData(0.49f, 10f, 11f)] // any value below the middle raises one step, towards maxHand
    [InlineData(0f, 10f, 11f)]
    [InlineData(1f, 10f, 9f)] // above it, the same speed towards minHand
    [InlineData(0.51f, 10f, 9f)]
    [InlineData(0.49f, 20f, 20f)] // at maxHand
    [InlineData(0.49f, 19.5f, 20.5f)] // one step past it
    [InlineData(1f, -5f, -5f)] // at minHand
    public void TheBlade_FollowsWhichSideOfTheMiddleTheSliderIs(float sliderValue, float startSigned, float expectedSigned)
    {
        var rig = new ControlRig();
        var arm = rig.Part("BladeArm", new Vector3(startSigned < 0f ? startSigned + 360f : startSigned, 0f, 0f));
        var slider = rig.Loop.CreateObject("Slider").AddComponent<Slider>(s => s.Value = sliderValue);
        rig.Add<BuildozerControl>(c =>
        {
            c.hand = arm;
            (c.minHand, c.maxHand) = (-5f, 20f);
            c.value = new Vector3(1f, 0f, 0f);
            c.controlSlider = slider;
        });

        rig.Step();

        Assert.Equal(expectedSigned, JointRule.Signed(arm.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void ResetSlider_PutsTheSliderToRest_AndTheBladeStops()
    {
        var rig = new ControlRig();
        var arm = rig.Part("BladeArm");
        var slider = rig.Loop.CreateObject("Slider").AddComponent<Slider>(s => s.Value = 0f);
        var blade = rig.Add<BuildozerControl>(c =>
        {
            c.hand = arm;
            (c.minHand, c.maxHand) = (-5f, 20f);
            c.value = new Vector3(1f, 0f, 0f);
            c.controlSlider = slider;
        });
        rig.Step(3);

        blade.ResetSlider();
        rig.Step(3);

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(3f, arm.LocalEulerAngles.X, 3);
    }

    [Theory]
    [InlineData(350f, 1f, 350f)] // 350 is not less than 60: read as it stands, not as −10
    [InlineData(350f, -1f, 348f)] // and it is greater than 10
    [InlineData(10f, -1f, 10f)]
    [InlineData(59.5f, 1f, 61.5f)]
    [InlineData(61.5f, 1f, 61.5f)]
    [InlineData(30f, 0.99f, 30f)]
    [InlineData(30f, -1f, 28f)]
    public void ThePiston_ComparesItsAngleInZeroTo360(float startX, float axis, float expectedX)
    {
        var rig = new ControlRig();
        var piston = rig.Part("Piston", new Vector3(startX, 0f, 0f));
        var magnet = rig.Add<MagneticpickerControl>(c =>
        {
            c.Piston = piston;
            (c.minPiston, c.maxPiston) = (10f, 60f);
            c.value = new Vector3(2f, 0f, 0f);
        });
        rig.Axes.Set(GameAxes.ExcvatorArm, axis);

        rig.Step();

        Assert.Equal(expectedX, piston.LocalEulerAngles.X, 3);
        Assert.Equal((int)axis, magnet.StatePiston);
    }

    // Speed 6 per second: 0.1 per fixed step of 1/60 s. The axis bounds are 0 and 1.5.
    [Theory]
    [InlineData(1.0f, true, false, 0f, 1.1f)] // the up button alone
    [InlineData(1.0f, true, false, 1f, 1.2f)] // button and axis together: twice as fast
    [InlineData(2.2f, true, false, 1f, 2.2f)] // up button at its bound ends the step: the axis is ignored
    [InlineData(2.2f, true, true, -1f, 2.2f)] // and so are the down button and the axis
    [InlineData(2.1f, true, false, 0f, 2.2f)] // the button's bound is 2.2, not the axis's 1.5
    [InlineData(-0.2f, false, true, 1f, -0.2f)] // the down button at its bound: the axis is ignored
    [InlineData(-0.1f, false, true, 0f, -0.2f)]
    [InlineData(1.5f, false, false, 1f, 1.5f)] // the axis stops at maxHand
    [InlineData(0f, false, false, -1f, 0f)] // and at minHand
    [InlineData(0.5f, false, false, -1f, 0.4f)]
    [InlineData(0.5f, false, false, 0.99f, 0.5f)]
    [InlineData(0.5f, true, true, 0f, 0.5f)] // both buttons: up, then down
    public void TheForks_MoveByButtonsWithinFixedBounds_AndByTheAxisWithinTheirOwn(float startY, bool up, bool down, float axis, float expectedY)
    {
        var rig = new ControlRig();
        var forks = rig.Part("Forks");
        forks.LocalPosition = new Vector3(0f, startY, 0f);
        var jack = rig.Add<PalletJack>(c =>
        {
            c.lifter = forks.SceneObject;
            c.moveSpeed = 6f;
            (c.minHand, c.maxHand) = (0f, 1.5f);
        });
        if (up)
        {
            jack.UpPointerDown();
        }

        if (down)
        {
            jack.DownPointerDown();
        }

        rig.Axes.Set(GameAxes.PalletHand, axis);

        rig.Step();

        Assert.Equal(expectedY, forks.LocalPosition.Y, 4);
    }

    [Fact]
    public void TheForks_ButtonOperationsSetAndClearTheirFlags_AndAHeldButtonLogsTheHeight()
    {
        var rig = new ControlRig();
        var capture = new LogCapture();
        rig.Loop.Log.AddSink(capture);
        var forks = rig.Part("Forks");
        forks.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var jack = rig.Add<PalletJack>(c => c.lifter = forks.SceneObject);

        jack.UpPointerDown();
        rig.Step();
        jack.UpPointerUp();
        jack.DownPointerDown();
        Assert.True(jack.moveDown && !jack.moveUp);
        jack.DownPointerUp();
        Assert.False(jack.moveDown);

        Assert.Contains("Lifter y: 2.2", capture.Lines);
    }

    [Fact]
    public void AWheelMover_TurnsAboutItsOwnXThenZ_EveryFrame_WhateverTheFrameLength()
    {
        var rig = new ControlRig();
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var part = rig.Part("Wheel");
        part.LocalRotation = start;
        part.SceneObject.AddComponent<WheelMover>(w =>
        {
            w.turnSpeed = 15f;
            w.direction = -2f;
            w.X = true;
            w.Z = true;
        });

        rig.Loop.RunFrame(0.001);
        rig.Loop.RunFrame(0.5);

        float radians = -30f * MathF.PI / 180f;
        var perFrame = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        var expected = start * perFrame * perFrame;
        Assert.True(Quaternion.Dot(expected, part.LocalRotation) > 0.99999f, $"expected {expected}, got {part.LocalRotation}");

        // Z before X would land elsewhere: the order is part of the rule.
        var zFirst = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        Assert.True(Quaternion.Dot(start * zFirst * zFirst, part.LocalRotation) < 0.9999f);
    }
}

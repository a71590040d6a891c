using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Input;

/// <summary>A stick past input.padFullAt reads a full direction on the working parts' axes, and only there.</summary>
public sealed class PadFullDeflectionTests
{
    private readonly InputLoop _t = new();

    [Theory]
    [InlineData(PadAxis.RightY, 0.81f, GameAxes.ExcvatorArm, 1f)]
    [InlineData(PadAxis.RightY, -0.81f, GameAxes.ExcvatorArm, -1f)]
    [InlineData(PadAxis.RightY, 0.81f, GameAxes.PalletHand, 1f)]
    [InlineData(PadAxis.RightY, -0.9f, GameAxes.BuldozerBlade, -1f)]
    [InlineData(PadAxis.RightX, 0.95f, GameAxes.ExcvatorBody, -1f)] // stick right swings right, the negative side
    [InlineData(PadAxis.RightY, 0.79f, GameAxes.ExcvatorArm, 0.9833333f)] // short of it: under 1, so a joint does not move
    [InlineData(PadAxis.LeftX, 0.85f, GameAxes.Horizontal, 0.8666667f)] // steering keeps the stick's own reading
    public void AStick_PastTheThreshold_IsAFullDirection_OnlyForTheWorkingParts(PadAxis stick, float raw, string axis, float expected)
    {
        _t.Script.SetPadAxis(stick, raw);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(expected, _t.Axes.Get(axis), 4);
    }

    [Fact]
    public void TheThreshold_ComesFromTheInputSettings()
    {
        var settings = SettingsLoader.Load<InputOnlySettings>(Path.Combine(Path.GetTempPath(), "groundwork-no-such-folder"), [new("input.padFullAt", "0.95")], _t.Log);

        settings.Input.ApplyTo(_t.Input);
        _t.Script.SetPadAxis(PadAxis.RightY, 0.9f);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(0.95f, _t.Input.PadFullAt);
        Assert.True(_t.Axes.Get(GameAxes.ExcvatorArm) < 1f);
    }

    [Fact]
    public void AThresholdOutsideItsRange_IsRefused()
    {
        Assert.NotNull(SettingsLoader.FindBadOverride<InputOnlySettings>([new("input.padFullAt", "0.2")]));
        Assert.Null(SettingsLoader.FindBadOverride<InputOnlySettings>([new("input.padFullAt", "0.9")]));
    }
}

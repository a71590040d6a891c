/*
 * Follows a binding from text to axis value: parsing, loading through SettingsLoader, applying to
 * PlayerInput and reading NamedAxes. xUnit creates the class anew for each case, so every case
 * starts with a fresh loop and the default bindings. Scripted input reaches an axis when the loop
 * advances, so the frames must run before a value is read.
 */
using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Input;

/// <summary>Bindings read from text and from the settings, including the faults a player can write.</summary>
public sealed class BindingSettingsTests
{
    private readonly InputLoop _t = new();

    /// <summary>
    /// The number 65 needs its own row because a plain Enum.TryParse accepts numeric text and would
    /// turn it into a key.
    /// </summary>
    [Theory]
    [InlineData("A/Dx", "'Dx' is not a key")]
    [InlineData("joy:LeftX", "'joy' is not a kind of control (key, pad or screen)")]
    [InlineData("pad:Wheel", "'Wheel' is not a pad axis or button")]
    [InlineData("A/B/C", "'A/B/C' has more than two controls")]
    [InlineData("A/D,,Left/Right", "a source between two commas is empty")]
    [InlineData("-A", "'-' inverts only a single pad axis, not '-A'")]
    [InlineData("A/", "a key control has no name")]
    [InlineData("screen:", "a screen control has no name")]
    [InlineData("None", "'None' is not a key")]
    [InlineData("65", "'65' is not a key")]
    public void Parse_NamesTheFault_WhenTheTextIsNotABinding(string text, string problem)
    {
        // A failed parse hands back the shared None instance rather than null, so the caller still
        // holds a usable binding.
        Assert.False(AxisBinding.TryParse(text, out var binding, out var reported));

        Assert.Equal(problem, reported);
        Assert.Same(AxisBinding.None, binding);
    }

    [Fact]
    public void EveryDefaultBinding_Parses()
    {
        foreach (var (axis, binding) in new InputSettings().AxisBindings())
        {
            Assert.True(AxisBinding.TryParse(binding.Text, out var parsed, out var problem), $"{axis}: {problem}");
            // Empty text parses without a fault, so parsing alone would let a blank default
            // through; the source count catches it.
            Assert.NotEqual(0, parsed.SourceCount);
        }
    }

    /// <summary>
    /// The first name of a pair is the negative side and the second the positive: holding 2 under
    /// 1/2 gives 1, holding PageUp gives -1. A lone key gives 1, and empty text leaves the axis at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("1/2", new[] { Key.D2 }, 1f)]
    [InlineData("  pageup / PAGEDOWN ", new[] { Key.PageUp }, -1f)]
    [InlineData("key:Space", new[] { Key.Space }, 1f)]
    [InlineData("", new[] { Key.Space }, 0f)]
    public void Bind_ReadsKeyNamesIgnoringCase(string text, Key[] held, float expected)
    {
        _t.Input.Bind(GameAxes.Brake, AxisBinding.Parse(text));
        foreach (var key in held)
        {
            _t.Script.Press(key);
        }

        _t.Loop.AdvanceFrames(1);

        Assert.Equal(expected, _t.Axes.Get(GameAxes.Brake));
    }

    [Fact]
    public void ScreenButtonNames_AreMatchedLetterForLetter()
    {
        _t.Input.Bind(GameAxes.Brake, AxisBinding.Parse("screen:Handbrake"));
        _t.Script.Hold("handbrake");
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(0f, _t.Axes.Get(GameAxes.Brake));

        _t.Script.Hold("Handbrake");
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(1f, _t.Axes.Get(GameAxes.Brake));
    }

    [Fact]
    public void LoadingTheSettings_LogsOneLinePerBadBinding_AndKeepsItsDefault()
    {
        // Two of the three overrides are faulty. Each costs one log line and leaves its own
        // default standing, and the good one for the brake is still taken.
        var settings = Load(
            new("input.horizontal", "A/Dx"),
            new("input.ExcvatorArm", "pad:Wheel"),
            new("input.brake", "B"));

        settings.Input.ApplyTo(_t.Input);

        var defaults = new InputSettings();
        Assert.Equal(
            [
                $"Setting 'input.horizontal' on the command line: \"A/Dx\" is not usable: 'Dx' is not a key; keeping \"{defaults.Horizontal}\".",
                $"Setting 'input.ExcvatorArm' on the command line: \"pad:Wheel\" is not usable: 'Wheel' is not a pad axis or button; keeping \"{defaults.ExcvatorArm}\".",
            ],
            _t.Capture.Lines);
        Assert.Equal(defaults.Horizontal.Text, _t.Input.GetBinding(GameAxes.Horizontal).Text);

        _t.Script.Press(Key.D).Press(Key.R).Press(Key.B);
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(1f, _t.Axes.Get(GameAxes.Horizontal));
        Assert.Equal(1f, _t.Axes.Get(GameAxes.ExcvatorArm));
        Assert.Equal(1f, _t.Axes.Get(GameAxes.Brake));

        // An override replaces the whole default text rather than adding to it, so Space, a brake
        // key by default, does nothing once B is released.
        _t.Script.Release(Key.B).Press(Key.Space);
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(0f, _t.Axes.Get(GameAxes.Brake));
    }

    [Fact]
    public void ApplyTo_TakesTheDeadZones()
    {
        var settings = Load(new("input.padDeadZone", "0.5"), new("input.padOuterDeadZone", "0"));

        settings.Input.ApplyTo(_t.Input);
        // A deflection of 0.45 falls short of the inner dead zone of 0.5, so steering reads
        // exactly 0.
        _t.Script.SetPadAxis(PadAxis.LeftX, 0.45f);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(new PadDeadZone(0.5f, 0f), _t.Input.DeadZone);
        Assert.Equal(0f, _t.Axes.Get(GameAxes.Horizontal));
        Assert.Empty(_t.Capture.Lines);
    }

    private InputOnlySettings Load(params KeyValuePair<string, string>[] overrides) =>
        SettingsLoader.Load<InputOnlySettings>(Path.Combine(Path.GetTempPath(), "groundwork-no-such-folder"), overrides, _t.Log);
}

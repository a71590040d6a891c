/*
 * Checks that bindings sharing a control in one place of play are reported, and how a button
 * binding is read and shown. BindingClashes.Find inspects settings directly, while the warning's
 * wording is seen by applying altered settings to an InputLoop and reading its captured log.
 */
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Input;

/// <summary>Two bindings on one control where both are pressed are told at start, once, naming both.</summary>
public sealed class BindingClashesTests
{
    [Fact]
    public void TheDefaults_HaveNoClash()
    {
        Assert.Empty(BindingClashes.Find(new InputSettings()));
    }

    [Theory]
    [InlineData("Bindings 'input.pick' and 'input.drop' both use key:K in play.crates; pressing it there works both.", "pick", "K")]
    [InlineData("Bindings 'input.horizontal' and 'input.pick' both use key:A in play.crates; pressing it there works both.", "pick", "A")]
    [InlineData("Bindings 'input.pause' and 'input.controls' both use pad:Back in play; pressing it there works both.", "pause", "Escape, pad:Back")]
    public void ASharedControl_IsOneWarningNamingBoth(string expected, string button, string text)
    {
        var settings = new InputSettings();
        // Looking the property up by name, ignoring case, lets each row rebind a different button
        // while the rest keep their defaults.
        typeof(InputSettings).GetProperty(button, System.Reflection.BindingFlags.IgnoreCase | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)!
            .SetValue(settings, ButtonBinding.Parse(text));
        // The InputLoop has applied the defaults without passing its log, so the single line
        // expected comes from the ApplyTo below.
        var loop = new InputLoop();

        settings.ApplyTo(loop.Input, loop.Log);

        Assert.Equal(expected, Assert.Single(loop.Capture.Lines));
    }

    [Fact]
    public void TwoTasksOwnBindings_NeverMeet()
    {
        // The road cleaner's brushes start on J, as the jaw forklift's Pick does: never on one machine.
        Assert.Contains("key:J", new InputSettings().Brushes.Controls);
        Assert.Contains("key:J", new InputSettings().Pick.Controls);
        Assert.Empty(BindingClashes.Find(new InputSettings()));
    }

    /// <summary>
    /// Just the first key counts, so Backspace is not shown, and Escape is shortened to Esc. The
    /// pad text comes without its prefix.
    /// </summary>
    [Theory]
    [InlineData("Enter, pad:A", "Enter", "A")]
    [InlineData("key:Escape, Backspace, pad:B", "Esc", "B")]
    [InlineData("pad:Start", "Start", "Start")]
    public void AButtonBinding_ShowsItsFirstKey_ElseItsPad(string text, string hint, string pad)
    {
        var binding = ButtonBinding.Parse(text);

        Assert.Equal(hint, binding.Hint);
        Assert.Equal(pad, binding.PadText);
    }

    /// <summary>
    /// LeftX is a real pad control but an axis, so it gets its own message instead of being called
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("NotAKey", "'NotAKey' is not a key")]
    [InlineData("pad:LeftX", "'LeftX' is a pad axis, not a button")]
    [InlineData("screen:Brake", "'screen' is not a kind of button control (key or pad)")]
    [InlineData("Enter,,pad:A", "a source between two commas is empty")]
    public void AButtonBinding_NamesTheFault(string text, string problem)
    {
        Assert.False(ButtonBinding.TryParse(text, out _, out var reported));
        Assert.Equal(problem, reported);
    }
}

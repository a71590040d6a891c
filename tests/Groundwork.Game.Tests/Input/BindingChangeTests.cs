/*
 * Checks how a control binding's text is edited and how a change is weighed before it is applied.
 * BindingEdit works on text alone, while BindingChange.Weigh takes live settings, a key and its
 * new text, and answers with the clashes and a Swap of texts that would settle them. Where altered
 * settings are needed, BindingTexts.TrySet writes them first.
 */
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Input;

/// <summary>A rebinding's text, and the clashes it would bring weighed before anything is written.</summary>
public sealed class BindingChangeTests
{
    /// <summary>
    /// The slot picks what is exchanged: with J/L only A/D goes, and the second key pair stays.
    /// Where the slot has no source, the new one is placed in key, pad, screen order, so pad:A
    /// lands between Space and screen:Brake.
    /// </summary>
    [Theory]
    [InlineData("A/D, Left/Right, pad:LeftX, screen:SteerLeft/SteerRight", BindingSlot.Keys, "J/L", "J/L, Left/Right, pad:LeftX, screen:SteerLeft/SteerRight")]
    [InlineData("A/D, Left/Right, pad:LeftX, screen:SteerLeft/SteerRight", BindingSlot.Pad, "pad:-RightX", "A/D, Left/Right, pad:-RightX, screen:SteerLeft/SteerRight")]
    [InlineData("screen:Brake", BindingSlot.Keys, "Space", "Space, screen:Brake")]
    [InlineData("Space, screen:Brake", BindingSlot.Pad, "pad:A", "Space, pad:A, screen:Brake")]
    [InlineData("", BindingSlot.Pad, "pad:Start", "pad:Start")]
    [InlineData("key:F1,pad:Back", BindingSlot.Keys, "F2", "F2, pad:Back")]
    public void ARebinding_ReplacesTheSlotsFirstSourceInPlace_OrAddsOne(string text, BindingSlot slot, string source, string expected)
    {
        Assert.Equal(expected, BindingEdit.Replace(text, slot, source));
    }

    /// <summary>
    /// A null replacement removes the whole source holding the control, so losing R drops the pair
    /// F/R. A replacement fills just the matching half: pad:X/B becomes pad:X/Start.
    /// </summary>
    [Theory]
    [InlineData("B", "key:B", "Escape", "Escape")]
    [InlineData("1, pad:X", "key:D1", null, "pad:X")]
    [InlineData("Z/X, pad:X/B", "pad:B", "pad:Start", "Z/X, pad:X/Start")]
    [InlineData("F/R, pad:RightY", "key:R", null, "pad:RightY")]
    public void AControlHandedOver_TakesItsPlace_OrItsSourceGoes(string text, string control, string? replacement, string expected)
    {
        Assert.Equal(expected, BindingEdit.Hand(text, control, replacement));
    }

    [Fact]
    public void AChangeOnAFreeControl_IsClear()
    {
        var change = BindingChange.Weigh(new InputSettings(), "input.briefing", "N");

        Assert.True(change.IsClear);
        Assert.Null(change.Swap);
    }

    [Fact]
    public void AClash_NamesTheOther_AndItsSwapGivesItWhatWasGivenUp()
    {
        // The briefing gets Space and gives up B, so in the brake's text Space is replaced by B
        // and its pad and screen sources stay.
        var change = BindingChange.Weigh(new InputSettings(), "input.briefing", "Space", given: "Space", taken: "B");

        Assert.False(change.IsClear);
        Assert.Equal(["input.brake"], change.Others);
        Assert.Equal("play", change.Clashes[0].Place);
        Assert.Equal([("input.brake", "B, pad:A, screen:Brake"), ("input.briefing", "Space")], change.Swap);
        var swapped = BindingTexts.Copy(new InputSettings());
        foreach (var (key, text) in change.Swap!)
        {
            Assert.True(BindingTexts.TrySet(swapped, key, text, out _));
        }

        Assert.Empty(BindingClashes.Find(swapped));
    }

    [Fact]
    public void AClashWithNothingGivenUp_IsSettledByTheOtherLettingGo()
    {
        // A line reset to its default gives nothing in return: the other just loses the shared key.
        var live = new InputSettings();
        // The briefing must leave B before the cab view takes it, or the clash would already exist
        // and not count as the change's own.
        Assert.True(BindingTexts.TrySet(live, "input.briefing", "N", out _));
        Assert.True(BindingTexts.TrySet(live, "input.cabView", "B, pad:Y", out _));

        var change = BindingChange.Weigh(live, "input.briefing", BindingTexts.Default("input.briefing"));

        Assert.Equal(["input.cabView"], change.Others);
        Assert.Equal(("input.cabView", "pad:Y"), change.Swap![0]);
    }

    [Fact]
    public void AClashThereBefore_IsNotTheChangesToSettle()
    {
        var live = new InputSettings();
        Assert.True(BindingTexts.TrySet(live, "input.controls", "Escape, pad:Back", out _));

        var change = BindingChange.Weigh(live, "input.controls", "Escape, pad:Start");

        // Pad Start now meets Pause too; Esc met it already and is left for the player.
        var clash = Assert.Single(change.Clashes);
        Assert.Equal(["pad:Start"], clash.Controls);
    }

    [Fact]
    public void EveryBinding_HasItsKeyAndDefault_AndACopyIsItsOwn()
    {
        // The count is exact, so a binding added to or removed from the settings must be counted
        // here too.
        Assert.Equal(14 + 42, BindingTexts.Keys.Count);
        Assert.Equal("Escape, pad:Start", BindingTexts.Default("input.pause"));
        Assert.True(BindingTexts.IsAxis("input.cameraZoom"));
        Assert.False(BindingTexts.IsAxis("input.level10"));

        var live = new InputSettings();
        var copy = BindingTexts.Copy(live);
        Assert.True(BindingTexts.TrySet(copy, "input.pause", "P", out _));
        Assert.Equal("Escape, pad:Start", live.Pause.Text);
        Assert.False(BindingTexts.TrySet(copy, "input.pause", "NotAKey", out string problem));
        Assert.NotEmpty(problem);
        // The dead zone is an input setting but not a binding, so asking for its text throws.
        Assert.Throws<ArgumentException>(() => BindingTexts.Get(live, "input.padDeadZone"));
    }
}

/*
 * Checks how a walkthrough ties a mark's name to the number of steps added so far, and in which
 * places it refuses to take a mark.
 */
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>A walkthrough's marks name the ends of its own steps, and only those a recorded run has.</summary>
public sealed class WalkthroughMarkTests
{
    [Fact]
    public void AMark_NamesTheStepAddedLast_AndAddsNoStep()
    {
        // Press and the two Waits make three steps; the marks come after the first and the third,
        // so they read back as 1 and 3, counted from one.
        var walkthrough = Walkthrough.Stage(1, 1).Press("Close").Mark("briefing closed").Wait(1).Wait(2).Mark("waited");

        Assert.Equal(3, walkthrough.Steps.Count);
        Assert.Equal(1, walkthrough.StepMarked("briefing closed"));
        Assert.Equal(3, walkthrough.StepMarked("waited"));
        Assert.Throws<ArgumentOutOfRangeException>(() => walkthrough.StepMarked("no such mark"));
    }

    public static TheoryData<string, Action> Refused => new()
    {
        { "before any step", () => Walkthrough.Stage(1, 1).Mark("start") },
        { "inside a held key's steps", () => Walkthrough.Stage(1, 1).Holding("Vertical", 1, w => w.Wait(1).Mark("held")) },
        { "twice with one name", () => Walkthrough.Stage(1, 1).Wait(1).Mark("here").Wait(1).Mark("here") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AMark_IsRefused_WhereNoRecordedStepEnds(string where, Action mark)
    {
        // Record.Exception returns null when nothing is thrown, so an accepted mark fails the type
        // check below.
        var refused = Record.Exception(mark);

        Assert.True(refused is InvalidOperationException or ArgumentException, $"a mark {where} was taken");
    }
}

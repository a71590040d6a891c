using System.Globalization;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs;

/// <summary>How a player wins one stage, and the moment of that run its mid-task screenshot (stage-L-S.png) shows.</summary>
public sealed record StageWalkthrough(Walkthrough Walkthrough, MidTask MidTask)
{
    /// <summary>The name tests and screenshots know the stage by: "Level7Stage2".</summary>
    public string Name => NameOf(Walkthrough.Level, Walkthrough.StageNumber);

    public static string NameOf(int level, int stage) => string.Create(CultureInfo.InvariantCulture, $"Level{level}Stage{stage}");
}

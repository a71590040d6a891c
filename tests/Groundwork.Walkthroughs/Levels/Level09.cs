using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 9, the mixer truck: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level09
{
    /// <summary>
    /// Back straight up to the form behind the parking spot and pour it full, then pull forward and
    /// back up to the one beside the way. Shot: backed up to the first form, the cement rising in it.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Pour(
            Walkthrough.Stage(9, 1).Press("Close"),
            Level09Tasks.Stage1Places,
            null,
            new(36.5f, 16f)),
        MidTask.After("pouring at place 1", 1.5));

    /// <summary>
    /// The three places of the plot, pulling forward up the yard before backing up to the second
    /// and the third. Shot: pouring at the second form, the first filled beside it.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Pour(
            Walkthrough.Stage(9, 2).Press("Close"),
            Level09Tasks.Stage2Places,
            null,
            new(36f, 16f),
            new(31.5f, 16f)),
        MidTask.After("pouring at place 2", 1.5));

    /// <summary>
    /// For each place, a pull forward to where the truck backs up from (<paramref name="pullForward"/>,
    /// by the place's number; none where it backs up from where it stands); then backing up, the rear steered at the place, until the chute's pour
    /// reaches it, pouring with the Pour button (marked "pouring at place N") until its cement has risen full, and stopping with
    /// the Stop button. The last place is left pouring, as its filling ends the stage.
    /// </summary>
    private static Walkthrough Pour(Walkthrough walkthrough, IReadOnlyList<Vector2> places, params Vector2?[] pullForward)
    {
        for (int place = 1; place <= places.Count; place++)
        {
            if (pullForward[place - 1] is { } from)
            {
                walkthrough.DriveTo(from.X, from.Y);
            }

            var at = places[place - 1];
            string name = $"CementPlace{place}";
            walkthrough.ReverseTo(at.X, at.Y, within: Level09Tasks.PourReach).Press(PouringHud.StartName).Mark($"pouring at place {place}");
            if (place < places.Count)
            {
                walkthrough
                    .WaitUntil($"place {place} is full", loop => MachineReadings.CementRisen(loop, name), Level09Tasks.FillSeconds + 3)
                    .Press(PouringHud.StopName);
            }
        }

        return walkthrough;
    }
}

using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 9, the mixer truck: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level09
{
    /// <summary>
    /// Back straight up to the nearer form, behind the truck where it starts, and pour it full, then
    /// pull forward and back up to the far one. Shot: backed up to the first form, the cement rising in it.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Pour(
            Walkthrough.Stage(9, 1).Press("Close"),
            Level09Tasks.Stage1Places,
            (2, null),
            (1, new(31.5f, 20f))),
        MidTask.After("pouring at place 1", 1.5));

    /// <summary>
    /// Back straight up to the first form, then pull forward up the yard before backing up to the
    /// second and the third. Shot: pouring at the second form, the first filled beside it.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Pour(
            Walkthrough.Stage(9, 2).Press("Close"),
            Level09Tasks.Stage2Places,
            (1, null),
            (2, new(36f, 20f)),
            (3, new(31.5f, 16f))),
        MidTask.After("pouring at place 2", 1.5));

    /// <summary>
    /// For each visit, in order, to the place of that number: a pull forward to where the truck backs
    /// up from (none where it backs up from where it stands); then backing up, the rear steered at the
    /// place, until the chute's pour reaches it, pouring with the Pour button (the visit marked
    /// "pouring at place N", N counting the visits) until its cement has risen full, and stopping with
    /// the Stop button. The last place is left pouring, as its filling ends the stage.
    /// </summary>
    private static Walkthrough Pour(Walkthrough walkthrough, IReadOnlyList<Vector2> places, params (int Place, Vector2? PullForward)[] visits)
    {
        for (int visit = 1; visit <= visits.Length; visit++)
        {
            var (place, pullForward) = visits[visit - 1];
            if (pullForward is { } from)
            {
                walkthrough.DriveTo(from.X, from.Y);
            }

            var at = places[place - 1];
            string name = $"CementPlace{place}";
            walkthrough.ReverseTo(at.X, at.Y, within: Level09Tasks.PourReach).Press(PouringHud.StartName).Mark($"pouring at place {visit}");
            if (visit < visits.Length)
            {
                walkthrough
                    .WaitUntil($"place {place} is full", loop => MachineReadings.CementRisen(loop, name), Level09Tasks.FillSeconds + 3)
                    .Press(PouringHud.StopName);
            }
        }

        return walkthrough;
    }
}

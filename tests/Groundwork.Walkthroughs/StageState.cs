using System.Globalization;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Walkthroughs;

/// <summary>
/// How a stage stands at a moment, as lines to compare: the live level and stage, the countdown,
/// the briefing, every rigid body's speeds and every active object's place, to the bit. Two runs that show the same lines play on alike from there.
/// </summary>
public static class StageState
{
    public static IReadOnlyList<string> Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var lines = new List<string>
        {
            Text($"level {Preferences.Instance.Level}, stage {loop.Store.GetInt(LevelManager.StageKey, -1)}, scene '{loop.Scenes.Current.Name}'"),
            Text($"countdown {loop.FindComponent<Timer>()?.time}"),
            Text($"briefing {(loop.FindComponent<MissionUI>()?.IsOpen == true ? "open" : "closed")}"),
        };
        var bodies = new List<RigidBody>();
        loop.FindComponents(bodies);
        foreach (var body in bodies)
        {
            lines.Add(Text($"{PathOf(body.Transform)}: moving {body.Velocity:R}, spinning {body.AngularVelocity:R}"));
        }

        foreach (var root in loop.Scenes.Current.RootObjects)
        {
            AddPlaces(lines, root.Transform);
        }

        return lines;
    }

    /// <summary>Where every active object stands, the machines' parts, the task's pieces and the interface's elements alike.</summary>
    private static void AddPlaces(List<string> lines, Transform transform)
    {
        if (!transform.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var r = transform.Rotation;
        lines.Add(Text($"{PathOf(transform)}: at {transform.Position:R}, turned ({r.X:R}, {r.Y:R}, {r.Z:R}, {r.W:R})"));
        for (int i = 0; i < transform.ChildCount; i++)
        {
            AddPlaces(lines, transform.GetChild(i));
        }
    }

    /// <summary>The lines where <paramref name="other"/> differs from <paramref name="expected"/>, at most a few, for a failure message.</summary>
    public static string Differences(IReadOnlyList<string> expected, IReadOnlyList<string> other, int most = 6)
    {
        ArgumentNullException.ThrowIfNull(expected);
        ArgumentNullException.ThrowIfNull(other);
        var lines = new List<string>();
        if (expected.Count != other.Count)
        {
            lines.Add(Text($"{expected.Count} lines, against {other.Count}"));
        }

        for (int i = 0; i < Math.Min(expected.Count, other.Count) && lines.Count < most; i++)
        {
            if (expected[i] != other[i])
            {
                lines.Add($"expected {expected[i]}\n  but was {other[i]}");
            }
        }

        return string.Join('\n', lines);
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

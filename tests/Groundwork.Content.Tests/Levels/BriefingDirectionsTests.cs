/*
 * Checks the briefings' directions both ways for each level and stage. Claims ties a phrase to a
 * ground point and a side; the test first confirms that the phrase is in the text and that the
 * point lies on that side of the machine, using Flat and IsOn. It then finds each side word with
 * SideWord and asks Covers whether a claimed phrase contains it. A changed briefing, a moved
 * target or a new direction in the text can therefore each fail the test, and Claims has to be
 * kept in step with them.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Groundwork.Content.Levels;
using Groundwork.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The directions a briefing gives are true as the player reads them: from the machine where the
/// stage starts it, parked with the chase camera behind. Every "left", "right", "ahead" and
/// "behind" in a briefing belongs to one phrase below, and the place that phrase points to lies on
/// that side of the machine.
/// </summary>
public sealed partial class BriefingDirectionsTests
{
    /// <summary>
    /// IsOn treats Behind as its default case, so a side added here needs its own arm there or it
    /// is judged as behind.
    /// </summary>
    public enum Side
    {
        Left,
        Right,
        Ahead,
        Behind,
    }

    /// <summary>For each stage, the phrases that name a side and a point on the ground (x, z) each one points to.</summary>
    private static readonly Dictionary<(int Level, int Stage), (string Phrase, Vector2 Target, Side Side)[]> Claims = new()
    {
        [(1, 1)] =
        [
            ("drive ahead", Level01Tasks.Heap, Side.Ahead),
            ("swing left (Q) to the pile's light", Level01Tasks.Stage1Dump, Side.Left),
        ],
        [(1, 2)] =
        [
            ("drive ahead", Level01Tasks.Heap, Side.Ahead),
            ("swing right (E) to the pile's light", Level01Tasks.Stage2Dump, Side.Right),
        ],
        [(2, 1)] =
        [
            ("Drive ahead", Level02Tasks.WorkSpot, Side.Ahead),
            ("Swing right (E) to the crates", Level02Tasks.Stack, Side.Right),
            ("Swing left (Q) to the van", Level02Tasks.VanBack, Side.Left),
        ],
        [(2, 2)] =
        [
            ("Drive ahead", Level02Tasks.WorkSpot, Side.Ahead),
            ("swing right with E", Level02Tasks.Stack, Side.Right),
            ("swing left with Q to the van", Level02Tasks.VanBack, Side.Left),
        ],
        [(3, 1)] = [("Drive ahead", Level03Tasks.Standing, Side.Ahead)],
        [(3, 2)] = [("Drive ahead", Level03Tasks.Standing, Side.Ahead)],
        [(4, 1)] = [("Drive ahead along the road", Ground(Level04Tasks.LoadingBay), Side.Ahead)],
        [(4, 2)] = [("Drive ahead along the road", Ground(Level04Tasks.DroppingBay), Side.Ahead)],
        [(5, 1)] = [("Drive ahead", new(Level05Tasks.Stage1Stretch.Start, Level05Tasks.NearLaneZ), Side.Ahead)],
        [(5, 2)] =
        [
            ("lie ahead along the road", new(Level05Tasks.Stage2First.Start, Level05Tasks.NearLaneZ), Side.Ahead),
            ("lie ahead along the road", new(Level05Tasks.Stage2Second.Start, Level05Tasks.FarLaneZ), Side.Ahead),
        ],
        [(6, 1)] = [("drive ahead", Level06Tasks.Pieces[0], Side.Ahead)],
        [(6, 2)] = [("plot ahead", Level06Tasks.Heaps[0], Side.Ahead)],
        [(7, 1)] =
        [
            ("orange light ahead", Level07Tasks.Stage1Pallets[0], Side.Ahead),
            ("bay on the right", Level07Tasks.Stage1Places[0], Side.Right),
            ("bay on the right", Level07Tasks.Stage1Places[1], Side.Right),
        ],
        [(7, 2)] = [("bay on the right", Level07Tasks.Stage2Stack, Side.Right)],
        [(8, 1)] = [("Drive ahead across the site", Ground(Level08Tasks.OfficeBay), Side.Ahead)],
        // The barrel stop holds the van facing along the road as it started: the store lies on the same side from there.
        [(8, 2)] = [("Drive ahead along the road", Ground(Level08Tasks.BarrelStop), Side.Ahead), ("across the site on your right", Ground(Level08Tasks.StoreBay), Side.Right)],
        [(9, 1)] =
        [
            ("orange light behind you", Level09Tasks.Stage1Places[1], Side.Behind),
            ("further back, on your right", Level09Tasks.Stage1Places[0], Side.Right),
        ],
        [(9, 2)] =
        [
            ("forms behind you", Level09Tasks.Stage2Places[0], Side.Behind),
            ("for the next, on your left", Level09Tasks.Stage2Places[1], Side.Left),
            ("for the next, on your left", Level09Tasks.Stage2Places[2], Side.Left),
        ],
        [(10, 1)] = [("Drive ahead", new(Level10Tasks.Stage1Strip.Start, Level10Tasks.NearLaneZ), Side.Ahead)],
        [(10, 2)] = [("first ahead along the near lane", new(Level10Tasks.Stage2First.Start, Level10Tasks.NearLaneZ), Side.Ahead)],
    };

    [Theory]
    [MemberData(nameof(StageWalkthroughs.LevelStages), MemberType = typeof(StageWalkthroughs))]
    public void EverySideABriefingNames_IsThatSideOfTheMachine_AtTheStagesStart(int level, int stage)
    {
        string briefing = Briefing(level, stage);
        // A stage with no entry gets an empty list, and then a single side word in its briefing is
        // enough to fail the test.
        var claims = Claims.GetValueOrDefault((level, stage), []);
        using var game = StageStart.Headless(level, stage);
        game.Advance(0.2);
        var machine = StageWalkthroughs.Machine(game.Loop, level);

        foreach (var (phrase, target, side) in claims)
        {
            // The match is case-sensitive: "Drive ahead" and "drive ahead" are different phrases,
            // so a claim must copy the briefing's capitals.
            Assert.True(briefing.Contains(phrase, StringComparison.Ordinal), $"level {level} stage {stage}: the briefing no longer says \"{phrase}\": {briefing}");
            // The target's Y holds the world's z. The machine's height stays in the offset but has
            // no effect, because both directions it is projected on are flat.
            var offset = new Vector3(target.X, 0f, target.Y) - machine.Position;
            float ahead = Vector3.Dot(offset, Flat(machine.Forward));
            float right = Vector3.Dot(offset, Flat(machine.Right));
            Assert.True(IsOn(side, ahead, right), $"level {level} stage {stage}: \"{phrase}\" points {side}, but {target} lies {ahead:0.0} m ahead and {right:0.0} m right of the machine as the stage starts");
        }

        // Each side the text names is one of the phrases checked above.
        var claimed = claims.Select(c => c.Phrase).Distinct().ToList();
        // A phrase may be claimed for several targets, so duplicates are dropped before each side
        // word is looked up.
        foreach (Match word in SideWord().Matches(briefing))
        {
            Assert.True(
                claimed.Any(phrase => Covers(briefing, phrase, word.Index)),
                $"level {level} stage {stage}: \"{word.Value}\" at {word.Index} is not a side this test checks: {briefing}");
        }
    }

    /// <summary>
    /// Distances are in metres, and a point within 1 m of the dividing line is on neither side.
    /// Ahead and behind also need the point to lie less than 45 degrees off the machine's axis,
    /// while left and right ignore how far ahead it is. With ahead 10 and right 3 a point passes as
    /// both Ahead and Right; with ahead 3 and right 5 it passes only as Right.
    /// </summary>
    private static bool IsOn(Side side, float ahead, float right) => side switch
    {
        Side.Left => right < -1f,
        Side.Right => right > 1f,
        Side.Ahead => ahead > 1f && MathF.Abs(right) < ahead,
        _ => ahead < -1f && MathF.Abs(right) < -ahead,
    };

    /// <summary>
    /// Tells whether the character at index falls inside any occurrence of the phrase. If "drive
    /// ahead" (11 characters) starts at 10, it covers 10 to 20, so an "ahead" found at 16 is
    /// accepted. The search goes on from the next character, so a phrase used twice covers both
    /// places.
    /// </summary>
    private static bool Covers(string text, string phrase, int index)
    {
        for (int at = text.IndexOf(phrase, StringComparison.Ordinal); at >= 0; at = text.IndexOf(phrase, at + 1, StringComparison.Ordinal))
        {
            if (index >= at && index < at + phrase.Length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Any stage other than 1 reads the second stage's briefing.
    /// </summary>
    private static string Briefing(int level, int stage)
    {
        var definition = LevelCatalog.Get(level);
        return (stage == 1 ? definition.Stage1 : definition.Stage2).Briefing;
    }

    /// <summary>
    /// Drops the height: the result's Y is the world's z, the same layout as the targets in Claims.
    /// </summary>
    private static Vector2 Ground(Vector3 at) => new(at.X, at.Z);

    /// <summary>
    /// Unit length makes the dot products above come out in metres along the ground. A vector
    /// pointing straight up or down has no flat part and would give NaN, which IsOn rejects for
    /// every side.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>
    /// Whole words only, in any case: "Left" is found, but the "right" in "upright" is not.
    /// </summary>
    [GeneratedRegex(@"\b(left|right|ahead|behind)\b", RegexOptions.IgnoreCase)]
    private static partial Regex SideWord();
}

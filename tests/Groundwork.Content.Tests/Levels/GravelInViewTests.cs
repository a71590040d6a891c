using System.Numerics;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// Level 6's pieces are counted as their flattening ends, the moment they go: the view keeps each
/// piece in sight past the machine's body until the blade is about to take it, so no piece is gone
/// from view while the count still waits for it.
/// </summary>
public sealed class GravelInViewTests
{
    private const float PieceHeight = 0.8f;

    // Metres from the machine's middle: the blade takes a piece about 3.7 m ahead; seen from straight
    // behind, the body hides it from about 8 m.
    private const float SeenUpTo = 4.8f;

    [Fact]
    public void EachPiece_ShowsPastTheBody_UntilTheBladeIsAboutToTakeIt_AndGoesAsItIsCounted()
    {
        using var game = ContentGame.StartGameplay(6, 1, settle: 0.5);
        var machine = StageWalkthroughs.Machine(game.Loop, 6).SceneObject;
        var colliders = new List<BoxCollider>();
        machine.GetComponentsInChildren(colliders);
        var body = colliders.Single(c => c.SceneObject.CompareTag(MachineTags.Buldozer));
        var pieces = new List<GravelMechanism1>();
        game.Object("Level6").GetComponentsInChildren(pieces);
        var group = game.Loop.FindComponent<GravelParent>()!;
        Assert.Equal(5, pieces.Count);

        game.Tap(Key.B);
        game.Hold(Key.F, 1.5);
        game.Input.Press(Key.W);

        // For each piece, how far ahead of the machine it was when last seen before the blade took it.
        var lastSeen = new float[pieces.Count];
        var taken = new bool[pieces.Count];
        game.AdvanceUntil(
            () =>
            {
                var eye = RenderWorld.For(game.Loop).ActiveCamera!.Transform.Position;
                int gone = 0;
                for (int i = 0; i < pieces.Count; i++)
                {
                    var piece = pieces[i];
                    if (!piece.SceneObject.ActiveSelf)
                    {
                        gone++;
                        continue;
                    }

                    taken[i] |= piece.Transform.LocalScale.Y < PieceHeight - 0.01f;
                    var top = piece.Transform.Position + new Vector3(0f, PieceHeight / 2f, 0f);
                    if (!taken[i] && !Blocked(eye, top, body.WorldBox))
                    {
                        lastSeen[i] = Vector3.Distance(Flat(top), Flat(machine.Transform.Position));
                    }
                }

                Assert.Equal(gone, group.Count);
                return group.Count == pieces.Count;
            },
            20,
            "every piece flattened");
        game.Input.Release(Key.W);

        Assert.All(lastSeen, distance => Assert.InRange(distance, 0.1f, SeenUpTo));
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static bool Blocked(Vector3 eye, Vector3 point, OrientedBox body)
    {
        for (int step = 1; step < 200; step++)
        {
            if (body.Contains(Vector3.Lerp(eye, point, step / 200f)))
            {
                return true;
            }
        }

        return false;
    }
}

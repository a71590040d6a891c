using System.Globalization;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// Each stage's route is clear: driving its walkthrough, the player's machine touches nothing but
/// the ground and the stage's own task objects (its heap, wall, crates, pallets, forms, worker),
/// never another machine, a prop, a lamp post or the fence.
/// </summary>
public sealed class RouteContactTests
{
    [Theory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void TheWalkthroughsMachine_TouchesNoOtherMachineOrProp_OnTheWholeRun(string name)
    {
        var walkthrough = StageWalkthroughs.Named(name);
        using var game = ContentGame.StartGameplay(walkthrough.Level, walkthrough.StageNumber, settle: 0.5);
        var machine = StageWalkthroughs.Machine(game.Loop, walkthrough.Level).SceneObject;
        var log = machine.AddComponent<ContactLog>(l =>
        {
            l.Body = machine.GetComponent<RigidBody>();
            l.Allowed = [game.Object("Levels").Transform];
            l.Ground = game.Object("Ground");
        });

        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level)).Run(walkthrough);

        Assert.True(log.Steps > 0, "the contact log saw no physics step");
        Assert.True(log.Touched.Count == 0, $"{walkthrough} touched:\n{string.Join('\n', log.Touched)}");
    }

    [Fact]
    public void TheLog_ReportsAMachineDrivenIntoTheFence()
    {
        // The check itself: the mixer of level 9 driven straight on from its start, over the road and into the far fence.
        using var game = ContentGame.StartGameplay(9, 1, settle: 0.5);
        var machine = StageWalkthroughs.Machine(game.Loop, 9).SceneObject;
        var log = machine.AddComponent<ContactLog>(l =>
        {
            l.Body = machine.GetComponent<RigidBody>();
            l.Allowed = [game.Object("Levels").Transform];
            l.Ground = game.Object("Ground");
        });

        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 9))
            .Run(Walkthrough.Stage(9, 1).Press("Close").Hold(Game.Input.GameAxes.Vertical, 1, 25));

        Assert.Contains(log.Touched, t => t.StartsWith("Site/Fence/", StringComparison.Ordinal));
    }

    /// <summary>Keeps, each physics step, what the machine's body touches that it should not.</summary>
    private sealed class ContactLog : Component
    {
        private readonly List<SceneObject> _touching = [];

        public RigidBody? Body { get; set; }

        /// <summary>What the machine may touch: objects under these.</summary>
        public Transform[] Allowed { get; set; } = [];

        public SceneObject? Ground { get; set; }

        public int Steps { get; private set; }

        public List<string> Touched { get; } = [];

        protected override void OnFixedStep()
        {
            Steps++;
            _touching.Clear();
            Body?.GetContacts(_touching);
            foreach (var other in _touching)
            {
                if (other == Ground || Allowed.Any(a => IsUnder(other.Transform, a)))
                {
                    continue;
                }

                string what = string.Create(CultureInfo.InvariantCulture, $"{PathOf(other)} at ({other.Transform.Position.X:0.0}, {other.Transform.Position.Z:0.0}), machine at ({Transform.Position.X:0.0}, {Transform.Position.Z:0.0})");
                if (!Touched.Any(t => t.StartsWith(PathOf(other) + " ", StringComparison.Ordinal)))
                {
                    Touched.Add(what);
                }
            }
        }

        private static bool IsUnder(Transform transform, Transform ancestor)
        {
            for (Transform? t = transform; t is not null; t = t.Parent)
            {
                if (ReferenceEquals(t, ancestor))
                {
                    return true;
                }
            }

            return false;
        }

        private static string PathOf(SceneObject obj)
        {
            var names = new List<string>();
            for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            {
                names.Add(t.SceneObject.Name);
            }

            names.Reverse();
            return string.Join('/', names);
        }
    }
}

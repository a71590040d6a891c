using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests.Tasks.Earthmoving;

/// <summary>
/// The miniature gameplay scene with room for task objects: trigger boxes that a tagged box (the
/// bucket or the blade) is moved into and out of, as the player's machine would.
/// </summary>
internal sealed class TaskSite : IDisposable
{
    private static readonly Vector3 Away = new(500, 0, 500);

    public TaskSite(int stage = 2) => Game = new GameplayFixture(stage: stage);

    public GameplayFixture Game { get; }

    public GameLoop Loop => Game.Loop;

    public double Now => Loop.Time.Now;

    /// <summary>Whether the level controller has been told the level is won (stage 2's report).</summary>
    public bool LevelWon => Game.GameManager.isCompleted;

    /// <summary>Whether a stage-1 report has reached the level controller.</summary>
    public bool StageOneReported => Game.Run.Store.GetInt(LevelManager.StageKey) == 2;

    public void Dispose()
    {
        PhysicsWorld.For(Loop).Dispose();
        Game.Dispose();
    }

    /// <summary>A trigger box at <paramref name="at"/>.</summary>
    public SceneObject Zone(string name, Vector3 at, SceneObject? parent = null)
    {
        var zone = Loop.CreateObject(name, parent);
        zone.Transform.Position = at;
        zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        return zone;
    }

    /// <summary>A solid box carrying <paramref name="tag"/>, parked away from everything, with children (load, dust).</summary>
    public SceneObject Tool(string tag, params string[] children)
    {
        var tool = Loop.CreateObject(tag + "Tool");
        tool.Tag = tag;
        tool.Transform.Position = Away;
        tool.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
        foreach (var child in children)
        {
            tool.CreateChild(child).SetActive(false);
        }

        return tool;
    }

    /// <summary>Brings <paramref name="tool"/> into <paramref name="zone"/> for one fixed step and takes it out again.</summary>
    public void Touch(SceneObject tool, SceneObject zone)
    {
        tool.Transform.Position = zone.Transform.Position;
        Step();
        tool.Transform.Position = Away;
        Step();
    }

    /// <summary>Frames until at least one fixed step has run.</summary>
    public void Step()
    {
        Loop.RunFrame(Loop.Time.FixedStep);
    }

    public void Advance(double seconds) => Loop.Advance(seconds, Loop.Time.FixedStep);
}

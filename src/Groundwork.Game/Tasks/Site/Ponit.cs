using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>Marks a point in a level; the flag is cleared when the level starts and is free for the scene's own use.</summary>
public sealed class Ponit : Component
{
    public bool Assigned;

    protected override void OnStart() => Assigned = false;
}

using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>What a task place does on the contact it was waiting for: it leaves the map and switches off, so it fires once.</summary>
internal static class MarkedPlace
{
    /// <summary>Removes the place's minimap marker at once and switches off its renderer and its box collider.</summary>
    public static void Disarm(Component place)
    {
        var self = place.SceneObject;
        Minimap.For(place.Loop).RemoveMarker(self);
        if (self.GetComponent<Renderer>() is { } renderer)
        {
            renderer.enabled = false;
        }

        if (self.GetComponent<BoxCollider>() is { } box)
        {
            box.enabled = false;
        }
    }
}

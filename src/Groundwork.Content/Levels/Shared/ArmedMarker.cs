using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// Shows a marker only while a place is armed: the tasks switch a place's box collider on and off,
/// and its light column and minimap dot follow, so the player is sent there only when it counts.
/// </summary>
internal sealed class ArmedMarker : Component
{
    /// <summary>The place's trigger, armed while enabled.</summary>
    public BoxCollider? Trigger { get; set; }

    /// <summary>The column (and its minimap dot) to show while <see cref="Trigger"/> is armed.</summary>
    public SceneObject? Marker { get; set; }

    protected override void OnFrame()
    {
        if (Trigger is null || Marker is null)
        {
            return;
        }

        bool armed = Trigger.enabled;
        if (Marker.ActiveSelf != armed)
        {
            Marker.SetActive(armed);
        }
    }
}

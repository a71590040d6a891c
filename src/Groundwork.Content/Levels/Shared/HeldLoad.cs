using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// Holds a carried load in place while its object is live: the pieces stay out of the physics and
/// ride with whatever carries them. Switched off, it hands them to the physics to fall under gravity.
/// </summary>
internal sealed class HeldLoad : Component
{
    public IReadOnlyList<RigidBody> Pieces { get; set; } = [];

    protected override void OnEnabled() => Hold(true);

    protected override void OnDisabled() => Hold(false);

    private void Hold(bool held)
    {
        foreach (var piece in Pieces)
        {
            piece.SceneObject.GetComponent<BoxCollider>()!.enabled = !held;
            piece.enabled = !held;
        }
    }
}

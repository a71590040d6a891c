namespace Groundwork.Engine;

/// <summary>The loop's live box colliders, in the order they became live.</summary>
public sealed class ColliderRegistry
{
    private readonly List<BoxCollider> _colliders = [];

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>Bumped on every change, so systems with their own structures know when to rebuild them.</summary>
    public int Version { get; private set; }

    public static ColliderRegistry For(GameLoop loop) => loop.GetOrAddService(static _ => new ColliderRegistry());

    internal void Add(BoxCollider collider)
    {
        _colliders.Add(collider);
        Version++;
    }

    internal void Remove(BoxCollider collider)
    {
        if (_colliders.Remove(collider))
        {
            Version++;
        }
    }
}

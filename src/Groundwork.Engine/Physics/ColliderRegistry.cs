namespace Groundwork.Engine;

/// <summary>The loop's live box colliders, in the order they became live.</summary>
public sealed class ColliderRegistry
{
    private readonly List<BoxCollider> _colliders = [];
    private int _lastSerial;

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>Bumped on every change, so systems with their own structures know when to rebuild them.</summary>
    public int Version { get; private set; }

    public static ColliderRegistry For(GameLoop loop) => loop.GetOrAddService(static _ => new ColliderRegistry());

    internal List<BoxCollider> Live => _colliders;

    internal void Add(BoxCollider collider)
    {
        // A fresh number each time, so a collider switched off and on again counts as a new contact.
        collider.Serial = ++_lastSerial;
        _colliders.Add(collider);
        Version++;
    }

    internal void Remove(BoxCollider collider)
    {
        if (_colliders.Remove(collider))
        {
            collider.Serial = 0;
            Version++;
        }
    }
}

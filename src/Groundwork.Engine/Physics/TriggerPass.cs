namespace Groundwork.Engine;

/// <summary>
/// Works out trigger enter and leave once per fixed step from the overlaps of the live box
/// colliders, and tells the components of both objects. The rules are listed on
/// <see cref="PhysicsWorld"/>.
/// </summary>
internal sealed class TriggerPass
{
    private readonly GameLoop _loop;
    private readonly List<BoxCollider> _live;
    private readonly TriggerGrid _grid = new();
    private TriggerProxy[] _proxies = new TriggerProxy[64];
    private int _lastCount;
    private TriggerContacts _current = new();
    private TriggerContacts _previous = new();

    public TriggerPass(GameLoop loop, List<BoxCollider> live)
    {
        _loop = loop;
        _live = live;
    }

    public TriggerGrid Grid => _grid;

    /// <summary>Contacts standing after the last pass.</summary>
    public int ContactCount => _previous.Count;

    public void Run()
    {
        int count = _live.Count;
        if (_proxies.Length < count)
        {
            Array.Resize(ref _proxies, Math.Max(count, _proxies.Length * 2));
        }

        int triggers = 0;
        for (int i = 0; i < count; i++)
        {
            var collider = _live[i];
            ref readonly var shape = ref collider.WorldShape;
            ref var proxy = ref _proxies[i];
            proxy.Collider = collider;
            proxy.Owner = collider.SceneObject;
            proxy.Serial = collider.Serial;
            proxy.IsTrigger = collider.IsTrigger;
            proxy.Min = shape.Min;
            proxy.Max = shape.Max;
            triggers += proxy.IsTrigger ? 1 : 0;
        }

        // Slots past the live count would keep removed colliders from being collected.
        if (_lastCount > count)
        {
            Array.Clear(_proxies, count, _lastCount - count);
        }

        _lastCount = count;
        _current.Clear();
        if (triggers > 0)
        {
            FindContacts(count);
        }

        _current.SortByKey();
        DispatchLeaves();
        DispatchEnters();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private void FindContacts(int count)
    {
        _grid.FindPairs(_proxies, count);
        for (int p = 0; p < _grid.PairCount; p++)
        {
            ref readonly var a = ref _proxies[_grid.PairA(p)];
            ref readonly var b = ref _proxies[_grid.PairB(p)];
            if (BoxOverlap.Overlaps(a.Collider.CachedWorldShape, b.Collider.CachedWorldShape))
            {
                _current.Add(a.Collider, a.Serial, b.Collider, b.Serial);
            }
        }
    }

    // Both lists are sorted by key: walking them side by side finds what ended and what began.
    private void DispatchLeaves()
    {
        int j = 0;
        for (int i = 0; i < _previous.Count; i++)
        {
            long key = _previous.Key(i);
            while (j < _current.Count && _current.Key(j) < key)
            {
                j++;
            }

            if (j < _current.Count && _current.Key(j) == key)
            {
                continue;
            }

            var (a, b) = _previous.Pair(i);
            _loop.DispatchTrigger(a.SceneObject, b, enter: false);
            _loop.DispatchTrigger(b.SceneObject, a, enter: false);
        }
    }

    private void DispatchEnters()
    {
        int i = 0;
        for (int j = 0; j < _current.Count; j++)
        {
            long key = _current.Key(j);
            while (i < _previous.Count && _previous.Key(i) < key)
            {
                i++;
            }

            if (i < _previous.Count && _previous.Key(i) == key)
            {
                continue;
            }

            // A handler earlier in this pass may have switched one side off: that contact never began.
            if (!_current.StillLive(j))
            {
                _current.Drop(j);
                continue;
            }

            var (a, b) = _current.Pair(j);
            _loop.DispatchTrigger(a.SceneObject, b, enter: true);
            _loop.DispatchTrigger(b.SceneObject, a, enter: true);
        }

        _current.RemoveDropped();
    }
}

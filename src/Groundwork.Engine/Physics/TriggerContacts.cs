namespace Groundwork.Engine;

/// <summary>
/// A list of overlapping collider pairs, each keyed by the serials of its two colliders (lower
/// first), so sorting by key puts pairs in the order their colliders became live.
/// </summary>
internal sealed class TriggerContacts
{
    private const long Dropped = -1;

    private long[] _keys = new long[32];
    private Entry[] _entries = new Entry[32];

    public int Count { get; private set; }

    public long Key(int index) => _keys[index];

    public (BoxCollider Lower, BoxCollider Higher) Pair(int index) => (_entries[index].Lower, _entries[index].Higher);

    /// <summary>Both colliders are live and have not been switched off and on since the pair was found.</summary>
    public bool StillLive(int index)
    {
        ref readonly var e = ref _entries[index];
        return e.Lower.Serial == e.LowerSerial && e.Higher.Serial == e.HigherSerial;
    }

    public void Add(BoxCollider a, int serialA, BoxCollider b, int serialB)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _entries, Count * 2);
        }

        _entries[Count] = serialA < serialB
            ? new Entry(a, b, serialA, serialB)
            : new Entry(b, a, serialB, serialA);
        _keys[Count] = ((long)_entries[Count].LowerSerial << 32) | (uint)_entries[Count].HigherSerial;
        Count++;
    }

    public void SortByKey() => Array.Sort(_keys, _entries, 0, Count);

    public void Drop(int index) => _keys[index] = Dropped;

    public void RemoveDropped()
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (_keys[i] == Dropped)
            {
                continue;
            }

            _keys[kept] = _keys[i];
            _entries[kept] = _entries[i];
            kept++;
        }

        Array.Clear(_entries, kept, Count - kept);
        Count = kept;
    }

    /// <summary>Empties the list and lets go of the colliders it held.</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
    }

    private readonly record struct Entry(BoxCollider Lower, BoxCollider Higher, int LowerSerial, int HigherSerial);
}

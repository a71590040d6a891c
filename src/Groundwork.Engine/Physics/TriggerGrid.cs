namespace Groundwork.Engine;

/// <summary>
/// The trigger pass's broad phase: a uniform grid over the ground plane (x and z). Each box goes
/// into the cells its bounds cover; two boxes are candidates when they share a cell and their
/// bounds overlap. A site spreads its boxes over the ground, so the work grows with the number of
/// boxes, not with its square. Boxes that cover many cells (the ground, long walls) skip the grid
/// and are checked against every box directly.
/// </summary>
/// <remarks>
/// Cells live in a hash table rebuilt each pass with a counting sort, so nothing is allocated once
/// the arrays have grown to the scene. A pair that shares several cells is reported only from the
/// cell holding the low corner of the overlap of their bounds, so each pair comes out once.
/// </remarks>
internal sealed class TriggerGrid
{
    private const int MaxCellsPerBox = 16;

    // Keeps cell numbers well inside int for boxes thrown far off the site.
    private const float CellLimit = 1 << 20;

    private float _cellSize = 4f;
    private float _inverseCellSize = 0.25f;
    private CellSpan[] _spans = new CellSpan[64];
    private int[] _oversize = new int[16];
    private int[] _bucketStart = new int[128];
    private int[] _bucketFill = new int[128];
    private CellEntry[] _entries = new CellEntry[128];
    private int[] _pairA = new int[64];
    private int[] _pairB = new int[64];

    /// <summary>Edge of a grid cell in metres; about the size of the larger boxes that move around.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be a positive number of metres.");
            }

            _cellSize = value;
            _inverseCellSize = 1f / value;
        }
    }

    public int PairCount { get; private set; }

    public int PairA(int index) => _pairA[index];

    public int PairB(int index) => _pairB[index];

    /// <summary>Finds every pair of proxies that may pair up and whose bounds overlap, each once.</summary>
    public void FindPairs(TriggerProxy[] proxies, int count)
    {
        PairCount = 0;
        Grow(ref _spans, count);
        int oversizeCount = 0;
        int entryCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var proxy = ref proxies[i];
            var span = new CellSpan(Cell(proxy.Min.X), Cell(proxy.Min.Z), Cell(proxy.Max.X), Cell(proxy.Max.Z));
            _spans[i] = span;
            long cells = (long)(span.MaxX - span.MinX + 1) * (span.MaxZ - span.MinZ + 1);
            if (cells > MaxCellsPerBox)
            {
                Grow(ref _oversize, oversizeCount + 1);
                _oversize[oversizeCount++] = i;
                _spans[i] = CellSpan.Oversize;
            }
            else
            {
                entryCount += (int)cells;
            }
        }

        FillBuckets(proxies, count, entryCount, out int bucketCount);
        PairWithinCells(proxies, bucketCount);
        PairOversize(proxies, count, oversizeCount);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private static int Hash(int x, int z) => unchecked((x * 73856093) ^ (z * 19349663));

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * _inverseCellSize, -CellLimit, CellLimit));

    private void FillBuckets(TriggerProxy[] proxies, int count, int entryCount, out int bucketCount)
    {
        bucketCount = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, entryCount));
        int mask = bucketCount - 1;
        Grow(ref _bucketStart, bucketCount + 1);
        Grow(ref _bucketFill, bucketCount);
        Grow(ref _entries, entryCount);
        Array.Clear(_bucketStart, 0, bucketCount + 1);

        for (int i = 0; i < count; i++)
        {
            var span = _spans[i];
            for (int x = span.MinX; x <= span.MaxX; x++)
            {
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    _bucketStart[(Hash(x, z) & mask) + 1]++;
                }
            }
        }

        for (int b = 0; b < bucketCount; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
            _bucketFill[b] = _bucketStart[b];
        }

        for (int i = 0; i < count; i++)
        {
            var span = _spans[i];
            bool trigger = proxies[i].IsTrigger;
            for (int x = span.MinX; x <= span.MaxX; x++)
            {
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    _entries[_bucketFill[Hash(x, z) & mask]++] = new CellEntry(x, z, i, trigger);
                }
            }
        }
    }

    private void PairWithinCells(TriggerProxy[] proxies, int bucketCount)
    {
        for (int b = 0; b < bucketCount; b++)
        {
            int end = _bucketStart[b + 1];
            for (int p = _bucketStart[b]; p < end; p++)
            {
                var first = _entries[p];
                for (int q = p + 1; q < end; q++)
                {
                    var second = _entries[q];

                    // Different cells can share a bucket; only boxes in the same cell are neighbours here.
                    // Two solid boxes never pair, so they are let go before their proxies are read.
                    if (second.X != first.X || second.Z != first.Z || !(first.Trigger || second.Trigger))
                    {
                        continue;
                    }

                    ref readonly var a = ref proxies[first.Proxy];
                    ref readonly var c = ref proxies[second.Proxy];
                    if (!a.CanPairWith(c) || !a.BoundsOverlap(c))
                    {
                        continue;
                    }

                    if (Cell(MathF.Max(a.Min.X, c.Min.X)) == first.X &&
                        Cell(MathF.Max(a.Min.Z, c.Min.Z)) == first.Z)
                    {
                        AddPair(first.Proxy, second.Proxy);
                    }
                }
            }
        }
    }

    private void PairOversize(TriggerProxy[] proxies, int count, int oversizeCount)
    {
        for (int o = 0; o < oversizeCount; o++)
        {
            int big = _oversize[o];
            ref readonly var a = ref proxies[big];
            for (int i = 0; i < count; i++)
            {
                // Two oversize boxes meet once, from the earlier one.
                if (i == big || (_spans[i].IsOversize && i < big))
                {
                    continue;
                }

                ref readonly var c = ref proxies[i];
                if (a.CanPairWith(c) && a.BoundsOverlap(c))
                {
                    AddPair(big, i);
                }
            }
        }
    }

    private void AddPair(int a, int b)
    {
        Grow(ref _pairA, PairCount + 1);
        Grow(ref _pairB, PairCount + 1);
        _pairA[PairCount] = a;
        _pairB[PairCount] = b;
        PairCount++;
    }

    private readonly record struct CellEntry(int X, int Z, int Proxy, bool Trigger);

    private readonly record struct CellSpan(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        // An empty span, so the grid loops skip the box.
        public static CellSpan Oversize => new(0, 0, -1, -1);

        public bool IsOversize => MaxX < MinX;
    }
}
